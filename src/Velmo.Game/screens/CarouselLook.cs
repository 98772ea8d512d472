using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The shared look of the character menus' carousels: how near an entry is to the middle, where it stands,
/// how large it is and how it is tinted. Pure functions of the entry's offset, so both screens draw alike.</summary>
public static class CarouselLook
{
    /// <summary>Closeness c (1 in the middle, 0 a spacing away or farther) and side s (−1 .. 1) of an entry at
    /// <paramref name="offset"/> from the middle; the end entries count as centred when pulled past their end.</summary>
    public static (float closeness, float side) Place(float offset, float spacing, bool first, bool last)
    {
        if (first && offset > 0) offset = 0;
        if (last && offset < 0) offset = 0;
        if (!(spacing > 0)) return (offset == 0 ? 1 : 0, 0);
        float c = MathUtils.EaseSineInOut(Math.Clamp(1 - MathF.Abs(offset) / spacing, 0, 1));
        float s = Math.Clamp(offset / spacing, -1, 1);
        return (c, s);
    }

    /// <summary>The entry's local position inside its holder: pushed aside by its side, lowered as it nears the middle.</summary>
    public static Vector2 Position(float closeness, float side, float spaceForSelected, float offsetY, float offsetYIncrease) =>
        new(side * spaceForSelected, offsetY + closeness * offsetYIncrease);

    /// <summary>Base scale and overlay ratio of the orientation: the portrait scale over the landscape one in portrait.</summary>
    public static (float baseScale, float ratio) BaseScale(bool portrait, float landscapeScale, float portraitScale) =>
        portrait ? (portraitScale, portraitScale / landscapeScale) : (landscapeScale, 1);

    public static float Scale(float baseScale, float closeness, float increaseRatio) => baseScale * (1 + closeness * increaseRatio);

    public static float ShadowAlpha(float closeness) => closeness * 0.15f;

    /// <summary>Empties a carousel row but for its two paddings, which stay first and last.</summary>
    public static void ClearRow(RectTransform? row, LayoutElement? left, LayoutElement? right)
    {
        if (row == null) return;
        for (int i = row.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = row.Transform.GetChild(i).GameObject;
            if ((left == null || child != left.GameObject) && (right == null || child != right.GameObject)) EngineObject.Destroy(child);
        }
        left?.Transform.SetAsFirstSibling();
    }

    /// <summary>An owned entry: dimmed by <paramref name="background"/> as it leaves the middle.</summary>
    public static Color OwnedTint(Color background, float closeness)
    {
        float b = 1 - closeness;
        return new Color(1 - background.R * b, 1 - background.G * b, 1 - background.B * b, 1);
    }

    /// <summary>A locked entry: the base colour dimmed by <paramref name="backgroundLocked"/>, blended in from white by
    /// the unlock ratio (1 locked, 0 unlocked), so an unlock fades the locked look away.</summary>
    public static Color LockedTint(Color baseColor, Color backgroundLocked, float closeness, float unlockRatio)
    {
        float b = 1 - closeness;
        var m = new Color(baseColor.R - backgroundLocked.R * b, baseColor.G - backgroundLocked.G * b, baseColor.B - backgroundLocked.B * b, 1);
        return Color.Lerp(Color.White, m, unlockRatio);
    }
}

/// <summary>The carousel's lean: entries sway against the scrolling and spring back, one step per frame.</summary>
public struct CarouselSway
{
    public float differenceMultiplier, animationMaxSpeed, animationMaxOffset, animationSpeedRatio, animationElasticRatio;
    public float movementSpeed, currentOffset, oldPosition;

    public static CarouselSway Default => new()
    {
        differenceMultiplier = 1, animationMaxSpeed = 1, animationMaxOffset = 1, animationSpeedRatio = 0.1f, animationElasticRatio = 0.9f,
    };

    /// <summary>One frame with the content at <paramref name="position"/>; answers the offset to lean by.</summary>
    public float Step(float position)
    {
        float d = oldPosition - position;
        oldPosition = position;
        movementSpeed = Math.Clamp((d * differenceMultiplier - currentOffset) * animationSpeedRatio + movementSpeed * animationElasticRatio,
            -animationMaxSpeed, animationMaxSpeed);
        currentOffset = Math.Clamp(currentOffset + movementSpeed, -animationMaxOffset, animationMaxOffset);
        return currentOffset;
    }

    public void Rest(float position) => (oldPosition, movementSpeed, currentOffset) = (position, 0, 0);
}
