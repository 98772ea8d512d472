using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>Who touched an item: a stilt or the torso by the collider's own object, the player by it or a parent.</summary>
public static class PlayerContacts
{
    /// <summary>A player controller on the collider's object or among its parents.</summary>
    public static bool IsPlayer(Collider? other) => other && other.GetComponentInParent<PlayerController>(true) != null;

    /// <summary>The torso on the collider's object or among its parents.</summary>
    public static bool IsTorsoOrChild(Collider? other) => other && other.GetComponentInParent<PlayerCharacter>(true) != null;

    /// <summary>The milestone rule's contact: a stilt (false) or the torso (true) on the collider's own object;
    /// null when it is neither. Parents are not searched.</summary>
    public static bool? StiltOrTorso(Collider? other)
    {
        if (!other) return null;
        if (other.GetComponent<Pole>() != null) return false;
        if (other.GetComponent<PlayerCharacter>() != null) return true;
        return null;
    }

    /// <summary>The milestone rule: the torso counts in every state; a stilt only while walking (in a tutorial level,
    /// while the tutorial state is Walking).</summary>
    public static bool MilestoneCounts(bool isCharacter)
    {
        if (isCharacter) return true;
        var gm = GameManager.Instance;
        if (gm is null) return false;
        return gm.gameState == TazzoGameState.Walking
            || (gm.gameState == TazzoGameState.Tutorial && gm.gameTutorialState == GameTutorialState.Walking);
    }
}
