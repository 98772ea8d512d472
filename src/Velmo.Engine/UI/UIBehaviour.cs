using Velmo.Engine.Core;

namespace Velmo.Engine.UI;

/// <summary>Base of the toolkit's components: a behaviour on an object with a <see cref="RectTransform"/>
/// that hears about changes of its rectangle, its parent and its canvas. Subclasses that override
/// Awake, OnEnable or OnDisable call the base.</summary>
public abstract class UIBehaviour : Behaviour
{
    RectTransform? rectTransform;

    /// <summary>The object's rectangle; added when the object has none yet.</summary>
    public RectTransform RectTransform => rectTransform ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected override void Awake() => _ = RectTransform;
    protected override void OnEnable() { }
    protected override void OnDisable() { }

    /// <summary>The rectangle's width or height changed.</summary>
    protected internal virtual void OnRectTransformDimensionsChange() { }

    /// <summary>The object was moved under another parent.</summary>
    protected internal virtual void OnTransformParentChanged() { }

    /// <summary>The canvas above the object may be another one now.</summary>
    protected internal virtual void OnCanvasHierarchyChanged() { }

    public bool IsActive() => this && IsActiveAndEnabled;
}
