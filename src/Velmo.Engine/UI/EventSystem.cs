using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Engine.UI;

/// <summary>Sends the pointer to the interface: each frame it reads the pointers from
/// <see cref="PointerSource"/>, finds the top-most graphic under each (highest canvas order first, then
/// drawing order; masks clip, a graphic without <see cref="Graphic.RaycastTarget"/> is passed through)
/// and calls the handlers on it or its nearest parent that has one: down, up, click, enter, exit and
/// drag (after <see cref="PixelDragThreshold"/>). The one enabled last is current.</summary>
public sealed class EventSystem : Behaviour
{
    static EventSystem? current;
    // Made with the class, when the first event system is enabled: a static lambda is made at its first use, so the
    // first press of the run would allocate each handler call's delegate in play.
    static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnterCall = static (h, e) => h.OnPointerEnter(e);
    static readonly Action<IPointerExitHandler, PointerEventData> PointerExitCall = static (h, e) => h.OnPointerExit(e);
    static readonly Action<IPointerDownHandler, PointerEventData> PointerDownCall = static (h, e) => h.OnPointerDown(e);
    static readonly Action<IPointerUpHandler, PointerEventData> PointerUpCall = static (h, e) => h.OnPointerUp(e);
    static readonly Action<IPointerClickHandler, PointerEventData> PointerClickCall = static (h, e) => h.OnPointerClick(e);
    static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDragCall = static (h, e) => h.OnInitializePotentialDrag(e);
    static readonly Action<IBeginDragHandler, PointerEventData> BeginDragCall = static (h, e) => h.OnBeginDrag(e);
    static readonly Action<IDragHandler, PointerEventData> DragCall = static (h, e) => h.OnDrag(e);
    static readonly Action<IEndDragHandler, PointerEventData> EndDragCall = static (h, e) => h.OnEndDrag(e);
    readonly Dictionary<int, PointerEventData> pointers = new();
    readonly PointerSample[] buffer = new PointerSample[16];
    readonly List<Canvas> sortedCanvases = new(8);
    readonly List<GameObject> chain = new(16);

    public static EventSystem? Current => current != null && current ? current : null;

    /// <summary>Where pointers come from: the engine's input unless set (tests script their own); null: none.</summary>
    public IPointerSource? PointerSource { get; set; } = new InputPointerSource();

    /// <summary>Screen pixels a pressed pointer moves before a drag begins.</summary>
    public float PixelDragThreshold { get; set; } = 10f;

    protected override void OnEnable() => current = this;

    protected override void OnDisable()
    {
        if (current == this) current = null;
    }

    /// <summary>Whether the pointer with this id is over an interface element now.</summary>
    public bool IsPointerOverGameObject(int pointerId) => pointers.TryGetValue(pointerId, out var p) && p.PointerEnter != null;

    /// <summary>The top-most interface element under a screen point, or null.</summary>
    public GameObject? RaycastTopMost(Vector2 screen) => Raycast(screen, out _);

    internal void Process()
    {
        if (PointerSource == null) return;
        int n;
        try { n = PointerSource.ReadPointers(buffer); }
        catch (Exception e) { Log.Error($"Reading the pointer failed: {e.Message}"); return; }
        for (int i = 0; i < n; i++) ProcessPointer(buffer[i]);
    }

    void ProcessPointer(in PointerSample s)
    {
        if (!pointers.TryGetValue(s.PointerId, out var p))
        {
            p = new PointerEventData { PointerId = s.PointerId, Position = s.Position };
            pointers[s.PointerId] = p;
        }
        p.IsMouse = s.IsMouse;
        p.Delta = s.Phase == PointerPhase.Began ? Vector2.Zero : s.Position - p.Position;
        p.Position = s.Position;
        var hit = Raycast(s.Position, out var cam);
        p.PointerCurrentRaycast = hit;
        p.EventCamera = cam;
        switch (s.Phase)
        {
            case PointerPhase.Began:
                UpdateHover(p, hit);
                Press(p, hit);
                break;
            case PointerPhase.Moved:
            case PointerPhase.Stationary:
                UpdateHover(p, hit);
                Drag(p);
                break;
            case PointerPhase.Hover:
                UpdateHover(p, hit);
                break;
            case PointerPhase.Ended:
            case PointerPhase.Canceled:
                Drag(p);
                Release(p, hit, s.Phase == PointerPhase.Canceled);
                // A finger that lifts leaves whatever it was over; the mouse stays.
                if (!s.IsMouse) { UpdateHover(p, null); pointers.Remove(s.PointerId); }
                break;
        }
    }

    // ---- raycast -------------------------------------------------------------------------

    GameObject? Raycast(Vector2 screen, out Camera? camera)
    {
        camera = null;
        var canvases = UISystem.Get().Canvases;
        sortedCanvases.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsRootCanvas) continue;
            // Higher order first; among equals the later one draws on top, so it comes first.
            int at = 0;
            while (at < sortedCanvases.Count && sortedCanvases[at].SortingOrder > c.SortingOrder) at++;
            sortedCanvases.Insert(at, c);
        }
        for (int i = 0; i < sortedCanvases.Count; i++)
        {
            var c = sortedCanvases[i];
            var world = c.ScreenToWorld(screen);
            var hit = HitTest(c.Transform, world);
            if (hit != null) { camera = c.EventCamera; return hit; }
        }
        return null;
    }

    static GameObject? HitTest(Transform t, Vector2 world)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        var comps = go.ComponentList;
        Graphic? graphic = null;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is RectMask m && !m.IsInside(world)) return null;
            if (comps[i] is Graphic g) graphic = g;
        }
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitTest(t.GetChild(i), world);
            if (hit != null) return hit;
        }
        if (graphic != null && graphic.RaycastTarget && graphic.IsActiveAndEnabled && graphic.Raycast(world)) return go;
        return null;
    }

    // ---- dispatch ------------------------------------------------------------------------

    /// <summary>The object at or above <paramref name="go"/> with an enabled handler of that kind.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
            if (Handler<T>(t.GameObject) != null) return t.GameObject;
        return null;
    }

    static T? Handler<T>(GameObject go) where T : class
    {
        if (!go.ActiveInHierarchy) return null;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T h && (comps[i] is not Behaviour b || b.IsActiveAndEnabled)) return h;
        return null;
    }

    /// <summary>Calls every enabled handler of that kind on the object; true when there was one.</summary>
    static bool Execute<T>(GameObject? go, PointerEventData p, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (go == null || !go || !go.ActiveInHierarchy) return false;
        bool any = false;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || (comps[i] is Behaviour b && !b.IsActiveAndEnabled)) continue;
            any = true;
            try { call(h, p); }
            catch (Exception e) { Log.Error($"{typeof(T).Name} of {comps[i]} threw: {e}"); }
        }
        return any;
    }

    static GameObject? ExecuteHierarchy<T>(GameObject? go, PointerEventData p, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(go);
        if (target != null) Execute(target, p, call);
        return target;
    }

    void UpdateHover(PointerEventData p, GameObject? hit)
    {
        if (ReferenceEquals(p.PointerEnter, hit)) return;
        chain.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent) chain.Add(t.GameObject);
        for (int i = 0; i < p.Hovered.Count; i++)
        {
            var old = p.Hovered[i];
            if (!chain.Contains(old)) Execute<IPointerExitHandler>(old, p, PointerExitCall);
        }
        p.PointerEnter = hit;
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            var now = chain[i];
            if (!p.Hovered.Contains(now)) Execute<IPointerEnterHandler>(now, p, PointerEnterCall);
        }
        p.Hovered.Clear();
        p.Hovered.AddRange(chain);
    }

    void Press(PointerEventData p, GameObject? hit)
    {
        p.PressPosition = p.Position;
        p.EligibleForClick = true;
        p.Dragging = false;
        p.UseDragThreshold = true;
        var press = ExecuteHierarchy<IPointerDownHandler>(hit, p, PointerDownCall);
        press ??= GetEventHandler<IPointerClickHandler>(hit);
        p.PointerPress = press;
        p.IsPressed = press != null;
        p.PointerDrag = GetEventHandler<IDragHandler>(hit);
        if (p.PointerDrag != null) Execute<IInitializePotentialDragHandler>(p.PointerDrag, p, InitializePotentialDragCall);
    }

    void Drag(PointerEventData p)
    {
        if (p.PointerDrag == null || !p.PointerDrag) return;
        if (!p.Dragging)
        {
            float moved = Vector2.Distance(p.Position, p.PressPosition);
            if (p.UseDragThreshold && moved < PixelDragThreshold) return;
            if (moved <= 0) return;
            Execute<IBeginDragHandler>(p.PointerDrag, p, BeginDragCall);
            p.Dragging = true;
            // Dragging something else than what was pressed cancels the press (no click).
            if (p.PointerPress != p.PointerDrag)
            {
                Execute<IPointerUpHandler>(p.PointerPress, p, PointerUpCall);
                p.EligibleForClick = false;
                p.PointerPress = null;
                p.IsPressed = false;
            }
        }
        if (p.Delta != Vector2.Zero) Execute<IDragHandler>(p.PointerDrag, p, DragCall);
    }

    void Release(PointerEventData p, GameObject? hit, bool canceled)
    {
        var press = p.PointerPress;
        Execute<IPointerUpHandler>(press, p, PointerUpCall);
        if (!canceled && p.EligibleForClick && press != null && GetEventHandler<IPointerClickHandler>(hit) == press)
            Execute<IPointerClickHandler>(press, p, PointerClickCall);
        if (p.Dragging) Execute<IEndDragHandler>(p.PointerDrag, p, EndDragCall);
        p.PointerPress = null;
        p.IsPressed = false;
        p.EligibleForClick = false;
        p.Dragging = false;
        p.PointerDrag = null;
    }
}

/// <summary>Screen-point helpers for rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>Whether a screen point (pixels, origin bottom-left) lies in the rectangle; the camera maps
    /// screen to world for camera and world canvases (null: an overlay, where world is screen pixels).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rt, Vector2 screenPoint, Camera? camera = null) =>
        rt.ContainsWorldPoint(ScreenToWorld(screenPoint, camera));

    /// <summary>A screen point in the rectangle's local space (origin at its pivot).</summary>
    public static Vector2 ScreenPointToLocalPointInRectangle(RectTransform rt, Vector2 screenPoint, Camera? camera = null) =>
        rt.Transform.InverseTransformPoint(ScreenToWorld(screenPoint, camera));

    static Vector2 ScreenToWorld(Vector2 screen, Camera? camera)
    {
        if (camera == null) return screen;
        var w = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }
}
