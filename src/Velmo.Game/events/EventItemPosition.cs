using System.Collections;
using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>A spawn point of seasonal items. Only the points the layout puts at checkpoint blocks are easy and
/// register with the game manager, which places a gift or an egg at some of them.</summary>
public class EventItemPosition : Behaviour
{
    public bool easyPosition;

    /// <summary>The item stands this far above the point and drops onto the ground.</summary>
    public static readonly Vector3 SpawnOffset = new(0, 4, 0);

    public void SetAsEasyPosition() => easyPosition = true;

    protected override void Start() => StartCoroutine(RegisterWhenReady());

    IEnumerator RegisterWhenReady()
    {
        while (GameManager.Instance is not { managerReady: true }) yield return null;
        GameManager.Instance.RegisterEventItemPosition(this);
    }

    /// <summary>Places a gift while Christmas is shown, else an egg while Easter is shown, else nothing.</summary>
    public void SpawnEventItem()
    {
        var gm = GameManager.Instance;
        var db = GameDatabase.Instance;
        string? template = gm is { showChristmasEvent: true } ? db.giftOnGroundPrefab : gm is { showEasterEvent: true } ? db.eggOnGroundPrefab : null;
        var templates = EngineRuntime.Current.Templates;
        if (template == null || !templates.Has(template)) return;
        templates.Instantiate(template, Transform.Position + SpawnOffset, 0, Transform.Parent);
    }
}
