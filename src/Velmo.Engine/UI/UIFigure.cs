using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Engine.UI;

/// <summary>
/// Lets a rectangle of the interface show world renderers — skeletons, particle systems, sprites — placed under it:
/// its canvas draws them in its own space, at the figure's place in the hierarchy (over what comes before it,
/// under what follows), and no camera draws them in the world. Positions, sizes and speeds of such renderers are
/// therefore in canvas units (scale the figure's children to fit). Renderers added under it later are taken up on
/// the next frame's collection.
/// </summary>
public sealed class UIFigure : UIBehaviour
{
    internal int registryIndex = -1;

    protected override void OnEnable()
    {
        base.OnEnable();
        UISystem.Get().Register(this);
    }

    protected override void OnDisable()
    {
        if (EngineRuntime.HasCurrent) UISystem.Get().Unregister(this);
        base.OnDisable();
    }

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        registryIndex = -1;
    }

    /// <summary>Stamps every enabled renderer under the figure as the interface's for collection <paramref name="stamp"/>.</summary>
    internal void Claim(int stamp) => Claim(Transform, stamp);

    static void Claim(Transform t, int stamp)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Renderer r && r.IsActiveAndEnabled) r.interfaceStamp = stamp;
        for (int i = 0; i < t.ChildCount; i++) Claim(t.GetChild(i), stamp);
    }
}
