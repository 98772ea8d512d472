using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Framework;

/// <summary>A pooled physics object starts still each time the pool hands it out.</summary>
public sealed class PhysicsSpawnHandler : Behaviour, IPoolable
{
    public Rigidbody? m_rigidBody;

    protected override void Awake() => m_rigidBody = GetComponent<Rigidbody>();

    public void OnObjectPoolSpawn()
    {
        if (m_rigidBody is not null && m_rigidBody) m_rigidBody.Velocity = Vector2.Zero;
    }
}
