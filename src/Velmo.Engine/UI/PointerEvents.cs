using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.UI;

public enum PointerPhase { Began, Moved, Stationary, Ended, Canceled, Hover }

/// <summary>One pointer this frame: a finger, or the mouse (which also hovers without a press).
/// Screen pixels, origin bottom-left, y up.</summary>
public readonly record struct PointerSample(int PointerId, Vector2 Position, PointerPhase Phase, bool IsMouse = false);

/// <summary>Where the event system reads the pointers of a frame.</summary>
public interface IPointerSource
{
    /// <summary>Fills the buffer with this frame's pointers; returns how many.</summary>
    int ReadPointers(Span<PointerSample> buffer);
}

/// <summary>Pointers queued by a test or a tool; each queued sample is delivered in the next frame.</summary>
public sealed class ScriptedPointerSource : IPointerSource
{
    readonly List<PointerSample> queued = new();

    public void Add(PointerSample sample) => queued.Add(sample);

    public void Down(Vector2 screen, int id = 0) => Add(new PointerSample(id, screen, PointerPhase.Began));
    public void Move(Vector2 screen, int id = 0) => Add(new PointerSample(id, screen, PointerPhase.Moved));
    public void Up(Vector2 screen, int id = 0) => Add(new PointerSample(id, screen, PointerPhase.Ended));
    public void Hover(Vector2 screen) => Add(new PointerSample(-1, screen, PointerPhase.Hover, true));

    public int ReadPointers(Span<PointerSample> buffer)
    {
        int n = Math.Min(buffer.Length, queued.Count);
        for (int i = 0; i < n; i++) buffer[i] = queued[i];
        queued.RemoveRange(0, n);
        return n;
    }
}

/// <summary>What a pointer handler learns of the pointer.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last frame, screen pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public bool IsMouse { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    /// <summary>The object under the pointer now (top-most hit).</summary>
    public GameObject? PointerEnter { get; internal set; }
    public GameObject? PointerCurrentRaycast { get; internal set; }
    public GameObject? PointerPress { get; internal set; }
    public GameObject? PointerDrag { get; internal set; }
    /// <summary>Whether the object that got the down is still pressed by this pointer.</summary>
    public bool IsPressed { get; internal set; }
    /// <summary>Set false in OnInitializePotentialDrag to begin dragging on the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;
    /// <summary>The camera that maps the pointer into the hit canvas (none for overlays).</summary>
    public Rendering.Camera? EventCamera { get; internal set; }
    internal readonly List<GameObject> Hovered = new();
}

public interface IEventSystemHandler { }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData e); }
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }
