/*
 * Builds a walking rig and steers it by writing angular velocities, to check that joints, contacts
 * and reported impulses stay steady. Build places the torso first and then calls Stilt for each
 * leg, since a leg's joint is measured from the torso. In the long test, Run calls Upright and
 * Motor before each host step, so the solver works on the velocities they set, and checks the
 * bodies after it. The landing test uses no rig, only a falling ball whose ContactRecorder keeps
 * the impulse.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Phys = Velmo.Engine.Physics.Physics;

namespace Velmo.Engine.Tests.Physics;

/// <summary>A torso with two long stilts on wheel joints standing on an edge chain: the rig the player walks.</summary>
public sealed class StiltRigTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    sealed class Rig
    {
        public Rigidbody Torso = null!;
        public Rigidbody Front = null!, Back = null!;
        public WheelJoint FrontJoint = null!, BackJoint = null!;
        public CapsuleCollider FrontFoot = null!, BackFoot = null!;
    }

    /// <summary>
    /// Distance from hip to foot centre. Bodies start 0.5 higher, so the rig drops a little before
    /// it stands.
    /// </summary>
    const float Height = 4f;

    static Rig Build(Transform? parent = null, Vector2 at = default)
    {
        var g = new GameObject("Ground");
        // The middle stretch climbs 0.2 over 10, so the rig stands on a slight slope; its normal
        // has a Y of about 0.9998, within the 0.99 asked for later.
        g.AddComponent<EdgeCollider>(e => e.SetPoints(new[] { new Vector2(-50, 0), new Vector2(-5, 0), new Vector2(5, 0.2f), new Vector2(50, 0.2f) }));
        var rig = new Rig();
        var torsoGo = parent != null ? new GameObject("Torso", parent) : new GameObject("Torso");
        torsoGo.Transform.Position = new Vector3(at + new Vector2(0, Height + 0.5f), 0);
        rig.Torso = torsoGo.AddComponent<Rigidbody>(r => r.Mass = 5f);
        torsoGo.AddComponent<CapsuleCollider>(c => c.Size = new Vector2(0.8f, 1.2f));
        (rig.Front, rig.FrontJoint, rig.FrontFoot) = Stilt("Front", rig.Torso, parent, at + new Vector2(0.2f, 0));
        (rig.Back, rig.BackJoint, rig.BackFoot) = Stilt("Back", rig.Torso, parent, at + new Vector2(-0.2f, 0));
        return rig;
    }

    static (Rigidbody, WheelJoint, CapsuleCollider) Stilt(string name, Rigidbody torso, Transform? parent, Vector2 hip)
    {
        var go = parent != null ? new GameObject(name, parent) : new GameObject(name);
        go.Layer = name == "Front" ? 8 : 9;
        go.Transform.Position = new Vector3(hip + new Vector2(0, Height + 0.5f), 0);
        var rb = go.AddComponent<Rigidbody>(r => r.Mass = 1f);
        go.AddComponent<CapsuleCollider>(c => { c.Size = new Vector2(0.2f, Height); c.Offset = new Vector2(0, -Height / 2); });
        // Centred on the shaft's lower end, the foot reaches 0.15 below it, so an upright stilt
        // rests on the foot and its contacts are found there.
        var foot = go.AddComponent<CapsuleCollider>(c => { c.Size = new Vector2(0.3f, 0.3f); c.Offset = new Vector2(0, -Height); c.SharedMaterial = new PhysicsMaterial(25f, 0f); });
        var joint = go.AddComponent<WheelJoint>(w =>
        {
            w.ConnectedBody = torso;
            w.Anchor = Vector2.Zero;
            // In the torso's own space: a hip at 0.2 with the torso at 0 gives 0.2. This holds
            // because the torso is not rotated when the rig is built.
            w.ConnectedAnchor = new Vector2(hip.X - torso.Transform.Position2D.X, 0);
            w.Suspension = new JointSuspension(Frequency: 20f, DampingRatio: 1f, AngleDegrees: 90f);
        });
        return (rb, joint, foot);
    }

    /// <summary>
    /// Works out to 0.6 of the old spin plus 5 times the error in degrees: 2° off and at rest gives
    /// 10°/s, or 0.2° in a 0.02 s step, a soft pull towards the target.
    /// </summary>
    void Upright(Rig rig, float target = 0)
    {
        var t = rig.Torso;
        t.AngularVelocity = 0.8f * t.AngularVelocity + 0.2f * ((target - t.Rotation) / 0.02f * 0.5f - t.AngularVelocity);
    }

    static void Motor(Rigidbody stilt, float target)
    {
        float diff = target - stilt.Rotation;
        float w = stilt.AngularVelocity + (diff > 0 ? 40 : -40);
        w = Math.Clamp(w, -300, 300);
        float p = target - (stilt.Rotation + 0.02f * w);
        // A step that would pass the target is cut to half the remaining angle: 0.5° off and at
        // rest, 40°/s would turn 0.8°, so 12.5°/s is set and 0.25° turned.
        if ((diff > 0 && p < 0) || (diff < 0 && p > 0)) w = 0.5f * diff / 0.02f;
        stilt.AngularVelocity = w;
    }

    /// <summary>Stands, lifts the front stilt while swinging it forward, sets it down, switches its joint off and
    /// back on after re-attaching it, then swings it while standing: nothing jumps, sinks or turns non-finite.</summary>
    [Fact]
    public void The_stilt_rig_stands_steps_and_lets_go_without_jumps()
    {
        Phys.IgnoreLayerCollision(8, 9);
        var root = new GameObject("Player");
        var rig = Build(root.Transform);
        var rec = rig.Front.GameObject.AddComponent<ContactRecorder>();
        var buf = new ContactPoint[5];
        void Run(int steps, float front, Action? each = null)
        {
            for (int i = 0; i < steps; i++)
            {
                each?.Invoke();
                Upright(rig); Motor(rig.Front, front); Motor(rig.Back, 0);
                host.Steps(1);
                foreach (var rb in new[] { rig.Torso, rig.Front, rig.Back })
                    Assert.True(float.IsFinite(rb.Rotation) && float.IsFinite(rb.Position.X) && float.IsFinite(rb.Position.Y));
                Assert.InRange(rig.Torso.Position.Y, Height - 0.2f, Height + 0.6f);
            }
            // The sprung axis follows a moved anchor over a few steps; by the end of each phase it has caught up.
            Assert.InRange((rig.FrontJoint.WorldConnectedAnchor - rig.FrontJoint.WorldAnchor).Length(), 0f, 0.05f);
        }

        Run(100, 0);
        Assert.Equal(1, rec.Count("enter"));
        Assert.Equal(1, rig.FrontFoot.GetContacts(buf));
        Assert.True(buf[0].NormalImpulse > 0);
        Assert.InRange(buf[0].Normal.Y, 0.99f, 1f); // from the ground up
        rec.Events.Clear();

        int step = 0;
        // The anchor slides down the stilt by 0.15 a step and stays at -0.75 from the sixth on.
        // The joint holds it at the hip, so the foot is drawn up off the ground.
        Run(30, 20, () => rig.FrontJoint.Anchor = new Vector2(0, -0.75f * Math.Min(1, step++ / 5f)));
        Assert.Equal(1, rec.Count("exit"));
        Assert.Equal(0, rig.FrontFoot.GetContacts(buf));
        Assert.InRange(rig.Front.Rotation, 19f, 21f);
        Assert.True(rig.Front.GetWorldPoint(new Vector2(0, -Height)).X > rig.Torso.Position.X + 1f, "a positive angle swings the foot forward");

        Run(60, 0, () => rig.FrontJoint.Anchor = Vector2.Zero);
        Assert.Equal(1, rig.FrontFoot.GetContacts(buf));

        rig.FrontJoint.Enabled = false;
        host.Steps(10);
        // Steps without the joint let the two anchors drift apart; closing the gap by hand keeps
        // the joint from pulling it shut with a jerk once enabled.
        rig.Front.Position += rig.FrontJoint.WorldConnectedAnchor - rig.FrontJoint.WorldAnchor;
        rig.FrontJoint.Enabled = true;
        Run(50, 0);

        Run(100, 20); // swung forward while standing: the foot slides or lifts
        Assert.InRange(rig.Front.Rotation, 18f, 23f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3.3f)]
    public void A_landing_foot_reports_the_impulse_that_stopped_it(float dropHeight)
    {
        PhysicsKit.Ground();
        var foot = PhysicsKit.Ball("Foot", new Vector2(0, 0.15f + dropHeight), 0.15f);
        foot.Mass = 2f;
        var rec = foot.GameObject.AddComponent<ContactRecorder>();
        float speed = 0;
        // The predicate overwrites speed until the first event, so it keeps the last reading
        // before the touch; a later reading would be of a ball already stopped.
        Assert.True(host.StepUntil(() => { if (rec.Events.Count == 0) speed = -foot.Velocity.Y; return rec.Events.Count > 0; }, 300));
        Assert.Equal("enter Ground", rec.Events[0]);
        // Stopping 2 kg falling at the impact speed takes about 2·v N·s, whichever way the solver found the touch.
        Assert.InRange(rec.LastEnterImpulse, 2f * speed * 0.6f, 2f * speed * 1.4f);
    }
}
