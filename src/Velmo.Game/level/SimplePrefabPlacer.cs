/*
 * Fills its transform with evenly spaced copies of a template when it awakes, starting at its own
 * position.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>Repeats one template at a fixed spacing to its right.</summary>
public sealed class SimplePrefabPlacer : Behaviour
{
    public string? prefabToPlace;
    public float spacing;
    public float currentPosition;
    public int itemCount;

    protected override void Awake()
    {
        // Clears existing children first, so the row holds only the new copies.
        MathUtils.RemoveChildren(Transform);
        currentPosition = 0;
        // With spacing 2 and itemCount 3, copies stand at offsets 0, 2 and 4.
        for (int i = 0; i < itemCount; i++)
        {
            var go = string.IsNullOrEmpty(prefabToPlace) ? null :
                EngineRuntime.Current.Templates.Instantiate(prefabToPlace, Transform.Position + new Vector3(currentPosition, 0, 0), 0, Transform);
            // Ends the row at the first failure, logging once.
            if (go == null)
            {
                Log.Error("Prefab not found");
                return;
            }
            currentPosition += spacing;
        }
    }
}
