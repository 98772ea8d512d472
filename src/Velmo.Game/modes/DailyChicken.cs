/*
 * Draws a chicken out of separate sprite parts and animates it by code. Create builds the part
 * hierarchy and hands the parts to the component; Play then kills the running sequence, returns
 * the parts to rest and stores a new endless sequence in pose, which OnDestroy also kills.
 * Sequence callbacks ask for cluck and flap sounds, and soundHandlerAttached decides at that
 * moment whether they are played. ChangeFace swaps the face sprite and is independent of the pose.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The chicken mascot of the daily screens, drawn in the HUD canvas from the mascot's own parts: each pose of
/// <see cref="ChickenAnimation"/> is a looping tween of its body, wings and legs. With the sound handler attached the
/// poses cluck when the beak opens and flap audibly with the wings.</summary>
public sealed class DailyChicken : Behaviour
{
    public RectTransform? body, head, wingLeft, wingRight, legLeft, legRight;
    public Image? face;
    public ChickenAnimation currentAnimation = ChickenAnimation.Idle_Normal;
    public bool soundHandlerAttached;

    TweenHandle pose;

    public RectTransform Rect => GameObject.GetComponent<RectTransform>()!;

    /// <summary>Builds the mascot standing at its feet, about 200 units tall.</summary>
    public static DailyChicken Create(RectTransform parent, string name, Vector2 at, float scale = 1)
    {
        var rt = ScreenKit.Rect(parent.Transform, name, new Vector2(200, 240), at);
        rt.Transform.LocalScale = new Vector2(scale);
        // The holder sits at -120, half of the 240 height, so part positions are measured up from
        // the feet. Scale is set only on the outer rect, and the parts keep their unscaled
        // offsets.
        var root = ScreenKit.Rect(rt.Transform, "Feet", Vector2.Zero, new Vector2(0, -120));
        RectTransform Part(Transform p, string part, string sprite, Vector2 size, Vector2 pos)
        {
            var r = ScreenKit.Rect(p, part, size, pos);
            ScreenKit.Art(r, sprite);
            return r;
        }
        var legL = Part(root.Transform, "LegL", "ChickenMascot/leg", new Vector2(40, 70), new Vector2(-20, 40));
        var legR = Part(root.Transform, "LegR", "ChickenMascot/leg", new Vector2(40, 70), new Vector2(20, 40));
        // Body and Head have no size or art of their own; they are joints whose children follow
        // when a pose moves, turns or scales them.
        var bodyRt = ScreenKit.Rect(root.Transform, "Body", Vector2.Zero, new Vector2(0, 100));
        // Creation order is sibling order: the left wing comes before the body art and the right
        // wing after it, so the body is drawn between them.
        var wingL = Part(bodyRt.Transform, "WingL", "ChickenMascot/wing", new Vector2(80, 60), new Vector2(-5, 25));
        Part(bodyRt.Transform, "BodyArt", "ChickenMascot/body", new Vector2(140, 130), Vector2.Zero);
        var headRt = ScreenKit.Rect(bodyRt.Transform, "Head", Vector2.Zero, new Vector2(30, 48));
        Part(headRt.Transform, "HeadArt", "ChickenMascot/head", new Vector2(110, 110), new Vector2(0, 40));
        var faceRt = ScreenKit.Rect(headRt.Transform, "Face", new Vector2(80, 80), new Vector2(12, 30));
        var faceImage = ScreenKit.Art(faceRt, "ChickenMascot/face_normal");
        var wingR = Part(bodyRt.Transform, "WingR", "ChickenMascot/wing", new Vector2(80, 60), new Vector2(15, 5));
        return rt.GameObject.AddComponent<DailyChicken>(c =>
            (c.body, c.head, c.wingLeft, c.wingRight, c.legLeft, c.legRight, c.face) = (bodyRt, headRt, wingL, wingR, legL, legR, faceImage));
    }

    protected override void OnDestroy() => pose.Kill();

    public void TryAddingChickenEventListener() => soundHandlerAttached = true;
    public void TryRemovingChickenEventListener() => soundHandlerAttached = false;

    public void ChangeFace(FaceAnimationType type)
    {
        if (face == null) return;
        HudArt.Apply(face, type switch
        {
            FaceAnimationType.Happy => "ChickenMascot/face_happy",
            FaceAnimationType.Fear => "ChickenMascot/face_fear",
            FaceAnimationType.Fell => "ChickenMascot/face_fell",
            _ => "ChickenMascot/face_normal",
        });
    }

    /// <summary>Clears the running pose, returns every part to its rest place and loops <paramref name="animation"/>.</summary>
    public void Play(ChickenAnimation animation)
    {
        // The old sequence must stop before the parts are reset, or it could move them again; the
        // reset must come before the new one, because each pose assumes the rest values as its
        // start.
        pose.Kill();
        currentAnimation = animation;
        ResetParts();
        // The legs are not checked because no pose below moves them.
        if (body == null || wingLeft == null || wingRight == null || head == null) return;
        var b = body.Transform;
        var s = Tween.Sequence();
        switch (animation)
        {
            // Rise and fall take 0.3 seconds each and the pause 0.4, so one jump lasts 1 second.
            // Each wing swing takes 2 * 0.15 = 0.3 seconds and is back at rest when the body
            // reaches the top.
            case ChickenAnimation.Idle_Jumping:
                s.Append(b.TweenLocalPositionY(150, 0.3f).SetEase(Ease.OutSine))
                    .Insert(0, Swing(wingLeft.Transform, -40, 0.15f))
                    .Insert(0, Swing(wingRight.Transform, 50, 0.15f))
                    .Append(b.TweenLocalPositionY(100, 0.3f).SetEase(Ease.InSine))
                    .InsertCallback(0, WingFlap).AppendInterval(0.4f);
                break;
            case ChickenAnimation.Idle_Waving:
                s.Append(wingRight.Transform.TweenLocalRotation(80, 0.25f).SetEase(Ease.InOutSine))
                    .Append(wingRight.Transform.TweenLocalRotation(40, 0.25f).SetEase(Ease.InOutSine))
                    .Append(wingRight.Transform.TweenLocalRotation(80, 0.25f).SetEase(Ease.InOutSine))
                    .Append(wingRight.Transform.TweenLocalRotation(0, 0.3f).SetEase(Ease.InOutSine))
                    .InsertCallback(0.1f, OpenMouth).AppendInterval(0.6f);
                break;
            case ChickenAnimation.Idle_Peeking:
                s.Append(b.TweenLocalRotation(-18, 0.6f).SetEase(Ease.InOutSine))
                    .Append(head.Transform.TweenLocalPositionX(45, 0.3f).SetEase(Ease.InOutSine))
                    .AppendInterval(0.5f)
                    .Append(head.Transform.TweenLocalPositionX(30, 0.3f).SetEase(Ease.InOutSine))
                    .Append(b.TweenLocalRotation(0, 0.6f).SetEase(Ease.InOutSine)).AppendInterval(0.8f);
                break;
            // Right and left punches follow each other at 0.3 seconds each, and the body's swing
            // of 2 * 0.3 seconds spans both; the pause makes it 0.8 per loop.
            case ChickenAnimation.Idle_Boxing:
                s.Append(wingRight.Transform.TweenLocalPositionX(55, 0.12f).SetEase(Ease.OutSine))
                    .Append(wingRight.Transform.TweenLocalPositionX(15, 0.18f).SetEase(Ease.InSine))
                    .Append(wingLeft.Transform.TweenLocalPositionX(40, 0.12f).SetEase(Ease.OutSine))
                    .Append(wingLeft.Transform.TweenLocalPositionX(-5, 0.18f).SetEase(Ease.InSine))
                    .Insert(0, Swing(b, -6, 0.3f))
                    .InsertCallback(0, WingFlap).AppendInterval(0.2f);
                break;
            case ChickenAnimation.Record:
                s.Append(b.TweenLocalPositionY(115, 0.2f).SetEase(Ease.InOutSine))
                    .Insert(0, Swing(wingLeft.Transform, -50, 0.1f))
                    .Insert(0, Swing(wingRight.Transform, 60, 0.1f))
                    .Append(b.TweenLocalPositionY(100, 0.2f).SetEase(Ease.InOutSine))
                    .InsertCallback(0, WingFlap);
                break;
            // Idle_Normal and any pose without its own case end here: a slight squash over 1.2
            // seconds, with the head's swing and the cluck both starting at 0.3.
            default:
                s.Append(b.TweenScale(new Vector2(1.03f, 0.97f), 0.6f).SetEase(Ease.InOutSine))
                    .Append(b.TweenScale(Vector2.One, 0.6f).SetEase(Ease.InOutSine))
                    .Insert(0.3f, Swing(head.Transform, 6, 0.3f))
                    .InsertCallback(0.3f, OpenMouth);
                break;
        }
        // Each pose ends with its parts at rest, which is what lets the loop restart without a
        // jump; a new pose has to do the same.
        pose = s.SetLoops(-1).SetUnscaled().SetOwner(this);
    }

    /// <summary>Out to <paramref name="degrees"/> and back to rest, each way in <paramref name="halfSeconds"/>.</summary>
    static TweenHandle Swing(Transform t, float degrees, float halfSeconds) => Tween.Sequence()
        .Append(t.TweenLocalRotation(degrees, halfSeconds).SetEase(Ease.InOutSine))
        .Append(t.TweenLocalRotation(0, halfSeconds).SetEase(Ease.InOutSine));

    void ResetParts()
    {
        // These rest values repeat the positions given in Create, so a part moved there must be
        // moved here too.
        if (body != null) { body.AnchoredPosition = new Vector2(0, 100); body.Transform.LocalRotation = 0; body.Transform.LocalScale = Vector2.One; }
        if (head != null) { head.AnchoredPosition = new Vector2(30, 48); head.Transform.LocalRotation = 0; }
        if (wingLeft != null) { wingLeft.AnchoredPosition = new Vector2(-5, 25); wingLeft.Transform.LocalRotation = 0; }
        if (wingRight != null) { wingRight.AnchoredPosition = new Vector2(15, 5); wingRight.Transform.LocalRotation = 0; }
    }

    /// <summary>
    /// The flag is read when the callback fires, so attaching or detaching the handler takes effect
    /// in the middle of a loop.
    /// </summary>
    void OpenMouth() { if (soundHandlerAttached) AudioManager.PlaySoundEffect(AudioId.ChickenCluck, (Transform?)null); }
    void WingFlap() { if (soundHandlerAttached) AudioManager.PlaySoundEffect(AudioId.ChickenWingFlap, (Transform?)null); }
}
