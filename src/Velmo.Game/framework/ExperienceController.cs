using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Framework;

/// <summary>Holds the collected pickups and hands them over at a point that follows a screen-anchored object: each
/// frame that object's position, taken as screen pixels as on an overlay canvas, is turned into the world point
/// the game camera shows there.</summary>
public sealed class ExperienceController : Behaviour
{
    public GameObject? experiencePositionObject;
    public Vector3 experiencePosition;
    public Camera? camera;
    public List<CollectableItem> collectedItems = new();

    public int ItemCount => collectedItems.Count;

    protected override void Start() => camera = GameManager.Instance?.cameraController?.Camera;

    protected override void Update()
    {
        if (experiencePositionObject is null || !experiencePositionObject || camera is null || !camera) return;
        experiencePosition = camera.ScreenToWorldPoint(experiencePositionObject.Transform.Position);
    }

    /// <summary>Adds an item; its index among the collected ones.</summary>
    public int AddCollectedItem(CollectableItem item)
    {
        collectedItems.Add(item);
        return collectedItems.Count - 1;
    }

    /// <summary>Sends every collected item, in order, flying to the claim point; false when there is none.</summary>
    public bool ClaimCollectedItems(Vector3 claimPosition)
    {
        if (collectedItems.Count == 0) return false;
        for (int i = 0; i < collectedItems.Count; i++) collectedItems[i].ClaimItem(claimPosition, i);
        collectedItems = new List<CollectableItem>();
        return true;
    }

    public void ResetCollectedItems()
    {
        foreach (var item in collectedItems) item.DropItem();
        collectedItems = new List<CollectableItem>();
    }
}
