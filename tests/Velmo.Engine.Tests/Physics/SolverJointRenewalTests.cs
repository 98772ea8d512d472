using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Engine.Tests.Physics;

/// <summary>A joint switched off and on again (a ragdoll's limbs at a fall, a stilt's wheel at a restart, a snowman's
/// hold on its ball at a reset) renews the
/// solver joint it had: the world runs exactly as with a new one, without making any.</summary>
public sealed class SolverJointRenewalTests
{
    sealed class Rig
    {
        public readonly List<Rigidbody> Bodies = new();
        public readonly List<GameObject> Limbs = new();
        public readonly List<Joint> Joints = new();
    }

    /// <summary>A torso dropped on the ground with two limbs on hinges (one limited, one driven), a stilt on a sprung
    /// wheel, a rigid wheel, a hat welded on and a tray on a driven, limited slider. Limbs are switched off and on as a
    /// ragdoll's are, the wheels, the weld and the slider as a stilt's. Started off, the limbs are switched off before the first step (as a walking character's ragdoll)
    /// and the other joints are made switched off.</summary>
    static Rig Build(bool startOff = false)
    {
        PhysicsKit.Ground();
        var rig = new Rig();
        var torso = PhysicsKit.Box("Torso", new Vector2(0, 3), 0.8f);
        rig.Bodies.Add(torso);
        for (int i = 0; i < 2; i++)
        {
            var limb = PhysicsKit.Box("Limb" + i, new Vector2(i == 0 ? -0.7f : 0.7f, 3.2f), 0.3f);
            bool limited = i == 0;
            limb.GameObject.AddComponent<HingeJoint>(h =>
            {
                h.ConnectedBody = torso;
                h.Anchor = new Vector2(limited ? 0.2f : -0.2f, 0);
                h.UseLimits = limited;
                h.Limits = new JointAngleLimits(-30f, 45f);
                h.UseMotor = !limited;
                h.Motor = new JointMotor(120f, 5f);
            });
            rig.Bodies.Add(limb);
            rig.Limbs.Add(limb.GameObject);
        }
        var stilt = PhysicsKit.Box("Stilt", new Vector2(0.2f, 2.2f), 0.2f);
        rig.Joints.Add(stilt.GameObject.AddComponent<WheelJoint>(w =>
        {
            w.ConnectedBody = torso;
            w.Suspension = new JointSuspension(Frequency: 12f, DampingRatio: 1f, AngleDegrees: 90f);
            w.UseMotor = true;
            w.Motor = new JointMotor(-60f, 2f);
            w.Enabled = !startOff;
        }));
        var wheel = PhysicsKit.Ball("Wheel", new Vector2(-0.3f, 2.3f), 0.15f);
        rig.Joints.Add(wheel.GameObject.AddComponent<WheelJoint>(w => { w.ConnectedBody = torso; w.Suspension = new JointSuspension(0f, 0f, 90f); w.Enabled = !startOff; }));
        var hat = PhysicsKit.Box("Hat", new Vector2(0.1f, 3.55f), 0.3f);
        rig.Joints.Add(hat.GameObject.AddComponent<FixedJoint>(f => { f.ConnectedBody = torso; f.Enabled = !startOff; }));
        var tray = PhysicsKit.Box("Tray", new Vector2(0.9f, 2.8f), 0.25f);
        rig.Joints.Add(tray.GameObject.AddComponent<SliderJoint>(s =>
        {
            s.ConnectedBody = torso;
            s.AngleDegrees = 20f;
            s.UseLimits = true;
            s.Limits = new JointTranslationLimits(-0.2f, 0.3f);
            s.UseMotor = true;
            s.Motor = new JointMotor(0.8f, 40f);
            s.Enabled = !startOff;
        }));
        rig.Bodies.Add(stilt);
        rig.Bodies.Add(wheel);
        rig.Bodies.Add(hat);
        rig.Bodies.Add(tray);
        if (startOff) foreach (var limb in rig.Limbs) limb.SetActive(false);
        return rig;
    }

    /// <summary>Every body's pose at every step, bit for bit; the limbs and wheels go off and on every few steps.</summary>
    static List<int> Run(bool renew, bool startOff = false) => WithRenewal(renew, () =>
    {
        using var host = new HeadlessHost();
        var rig = Build(startOff);
        var poses = new List<int>();
        for (int step = 0; step < 240; step++)
        {
            if (startOff && step == 5)
            {
                foreach (var limb in rig.Limbs) limb.SetActive(true);
                foreach (var w in rig.Joints) w.Enabled = true;
            }
            if (step % 40 == 20) foreach (var limb in rig.Limbs) limb.SetActive(false);
            if (step % 40 == 27) foreach (var limb in rig.Limbs) limb.SetActive(true);
            if (step % 60 == 30) foreach (var w in rig.Joints) w.Enabled = false;
            if (step % 60 == 33) foreach (var w in rig.Joints) w.Enabled = true;
            host.Step(GameTime.FixedStep);
            poses.AddPoses(rig.Bodies);
        }
        return poses;
    });

    static T WithRenewal<T>(bool renew, Func<T> run) => PhysicsKit.WithSwitch(ref SolverJointRenewal.Enabled, renew, run);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Joints_switched_off_and_on_run_exactly_as_new_ones(bool startOff) =>
        Assert.Equal(Run(renew: false, startOff), Run(renew: true, startOff));

    /// <summary>Crates hanging from the world on a spring and a rod, bumping a third on a spring to the first, each
    /// switched off and on every few steps; every pose, bit for bit.</summary>
    static List<int> Springs(bool renew) => WithRenewal(renew, () =>
    {
        using var host = new HeadlessHost();
        PhysicsKit.Ground();
        var a = PhysicsKit.Box("A", new Vector2(0, 4), 0.4f);
        var b = PhysicsKit.Box("B", new Vector2(0.6f, 3.5f), 0.4f);
        var c = PhysicsKit.Box("C", new Vector2(1.4f, 3f), 0.4f);
        var joints = new List<Joint>
        {
            a.GameObject.AddComponent<SpringJoint>(j => { j.Frequency = 2; j.DampingRatio = 0.3f; j.ConnectedAnchor = new Vector2(-1, 6); }),
            b.GameObject.AddComponent<DistanceJoint>(j => j.ConnectedAnchor = new Vector2(1, 6)),
            c.GameObject.AddComponent<SpringJoint>(j => { j.ConnectedBody = a; j.Frequency = 4; j.Distance = 1.2f; }),
        };
        var poses = new List<int>();
        for (int step = 0; step < 240; step++)
        {
            for (int i = 0; i < joints.Count; i++)
            {
                if (step % 30 == 10 + i) joints[i].Enabled = false;
                if (step % 30 == 16 + i) joints[i].Enabled = true;
            }
            host.Step(GameTime.FixedStep);
            poses.AddPoses([a, b, c]);
        }
        return poses;
    });

    [Fact]
    public void Springs_and_rods_switched_off_and_on_run_exactly_as_new_ones() =>
        Assert.Equal(Springs(renew: false), Springs(renew: true));

    [Fact]
    public void Joints_that_start_switched_off_make_nothing_in_the_step_they_first_come_on()
    {
        using var host = new HeadlessHost();
        // A rig that has run once, so that what the world makes for its first joints is made before the measure.
        Build();
        host.Steps(3);
        var rig = Build(startOff: true);
        host.Steps(3);
        foreach (var limb in rig.Limbs) limb.SetActive(true);
        foreach (var w in rig.Joints) w.Enabled = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(GameTime.FixedStep);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.All(rig.Joints, w => Assert.NotNull(w.joint));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Joints_switched_on_again_make_nothing_in_the_step_they_come_back()
    {
        using var host = new HeadlessHost();
        var rig = Build();
        host.Steps(20);
        long allocated = 0;
        for (int round = 0; round < 3; round++)
        {
            foreach (var limb in rig.Limbs) limb.SetActive(false);
            foreach (var w in rig.Joints) w.Enabled = false;
            host.Steps(3);
            foreach (var limb in rig.Limbs) limb.SetActive(true);
            foreach (var w in rig.Joints) w.Enabled = true;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Steps(3);
            // The first round comes back to joints made at the start; what the world makes once is made then.
            if (round > 0) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.All(rig.Joints, w => Assert.NotNull(w.joint));
        Assert.Equal(0, allocated);
    }
}
