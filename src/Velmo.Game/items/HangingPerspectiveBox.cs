namespace Velmo;

/// <summary>A loose box hanging from its rope rig; it drops when it is triggered (a pad, a trigger area) and hangs
/// up again on every level reset.</summary>
public sealed class HangingPerspectiveBox : PerspectiveBox
{
    public PlatformRopes? platformRopes;

    protected override void Awake()
    {
        base.Awake();
        platformRopes ??= PlatformRopes.Find(this);
    }

    public override void ItemTriggered()
    {
        if (platformRopes) platformRopes.BreakRopes();
    }

    public override void ResetItem()
    {
        base.ResetItem();
        if (platformRopes) platformRopes.Reset();
    }
}
