namespace Velmo;

/// <summary>The mover that follows key frames, as far as switches need it: they switch it on and off.</summary>
public class LevelItemMoverPath : LevelItemMover
{
    public bool switchedOn;

    public virtual void SwitchedOn() => switchedOn = true;
    public virtual void SwitchedOff() => switchedOn = false;
}
