using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>A small heart of the unlimited-lives offer: it grows in, rises while it sways, and shrinks away once it
/// has passed the top (or when the offer goes).</summary>
public sealed class UIHearth : Behaviour
{
    public RectTransform? rectTransform;
    public Image? image;
    public Vector2 startPosition, endPosition;
    public OfferScreen? offerScreen;
    public bool animatedOut;
    public float phase;
    public float variation = 1;

    /// <summary>World units of the offer's layout: a tenth of the screen's height.</summary>
    float Unit => offerScreen?.WorldUnit ?? 1;

    public void Setup(OfferScreen screen) => offerScreen = screen;

    public void UpdateEndPosition(float x, float y) => endPosition = new Vector2(x, y);

    protected override void Start()
    {
        variation = Random.Shared.NextSingle() * 0.3f + 0.7f;
        phase = Random.Shared.NextSingle();
        startPosition = new Vector2(Transform.Position.X, Transform.Position.Y);
        Transform.LocalScale = Vector2.Zero;
        Transform.TweenScale(variation, 0.3f).SetOwner(this);
    }

    protected override void Update()
    {
        if (animatedOut) return;
        phase += Time.DeltaTime;
        if (phase > 1) phase -= 1;
        var p = Transform.Position;
        float x = startPosition.X + MathF.Sin(2 * MathF.PI * phase) * 0.5f * variation * Unit;
        float y = p.Y + Time.DeltaTime * 8 * variation * Unit;
        Transform.Position = new Vector3(x, y, p.Z);
        if (y > endPosition.Y) AnimateOut();
    }

    public void AnimateOut()
    {
        if (animatedOut) return;
        animatedOut = true;
        Tween.Kill(this);
        Transform.TweenScale(0f, 0.1f).SetOwner(this).OnComplete(() => { if (this) Destroy(GameObject); });
        offerScreen?.HearthRemoved(this);
    }

    /// <summary>A heart under <paramref name="parent"/> at a world point, when the game database names no template.</summary>
    public static UIHearth Create(Transform parent, Vector2 at)
    {
        var rt = RectTransform.Create("Hearth", parent);
        rt.SizeDelta = new Vector2(60, 54);
        rt.Transform.Position = new Vector3(at, 0);
        var image = rt.GameObject.AddComponent<Image>();
        HudArt.Apply(image, "UI/heart");
        return rt.GameObject.AddComponent<UIHearth>(h => (h.rectTransform, h.image) = (rt, image));
    }
}
