namespace Velmo;

/// <summary>The snowman's hop kinds: a small hop in place, a bound along, a leap at the player and the sneeze hop.</summary>
public enum SnowmanBounceType
{
    MoveBounce = 0,
    PreBounce = 1,
    ToPlayer = 2,
    FirstJump = 3,
}
