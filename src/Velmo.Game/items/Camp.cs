using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>The camp of a finish block: dark from its start; its opening sequence (fire, tent, axe and log, ten coins)
/// is offered to authored animations, and the game flow itself never lights it.</summary>
public sealed class Camp : LevelItem
{
    public GameObject? fire, tentContainer, logAxeContainer;
    public CampingCharacter? campingCharacter;
    public bool campOpen, tentOpen, axeLogOpen, isActivated, playerTouchedCamp;
    public int campNumber;

    protected override void Start()
    {
        base.Start();
        if (fire) fire.SetActive(false);
        if (tentContainer) tentContainer.SetActive(false);
        if (logAxeContainer) logAxeContainer.SetActive(false);
        if (campingCharacter) campingCharacter.GameObject.SetActive(false);
        campNumber = GameManager.Instance?.GetNextCampNumber() ?? 2;
    }

    protected override void OnEnable() => EventManager.Connect<GameEvents.UIRefresh>(UpdateUI);
    protected override void OnDisable() => EventManager.Disconnect<GameEvents.UIRefresh>(UpdateUI);

    public override void ResetItem()
    {
        base.ResetItem();
        playerTouchedCamp = false;
    }

    public void PlayerTouchedCamp() => playerTouchedCamp = true;
    public bool ShowActivateDialog() => !isActivated && !playerTouchedCamp;

    public void OpenTent()
    {
        if (tentOpen) return;
        tentOpen = true;
        if (tentContainer) Unfold(tentContainer, 0f);
    }

    public void OpenAxeLog()
    {
        if (axeLogOpen) return;
        axeLogOpen = true;
        if (logAxeContainer) Unfold(logAxeContainer, 0.1f);
    }

    static void Unfold(GameObject group, float delay)
    {
        group.SetActive(true);
        group.Transform.LocalScale = new Vector2(1f, 0f);
        group.Transform.TweenScaleY(1f, 0.35f).SetEase(Ease.OutBack).SetDelay(delay);
    }

    public void OpenCamp(CharacterId characterId) => campOpen = true;
    public void CloseCamp() => campOpen = false;

    public void CampClosed()
    {
        if (tentContainer) tentContainer.SetActive(false);
        if (logAxeContainer) logAxeContainer.SetActive(false);
    }

    // Made with the camp: a method passed as a delegate is made anew at every call, one per coin here.
    readonly Action spawnCoin;

    public Camp() => spawnCoin = SpawnCoin;

    public void ActivateCamp()
    {
        LightCamp();
        for (int i = 0; i < 10; i++) Invoke(spawnCoin, 0.1f * i);
    }

    /// <summary>The opening without its coin throw: the fire pops in, the tent and the axe and log unfold.</summary>
    public void LightCamp()
    {
        if (isActivated) return;
        isActivated = true;
        if (fire) ItemTweens.PopIn(fire, 0.35f);
        OpenTent();
        OpenAxeLog();
    }

    /// <summary>A coin for the show only: nothing is added to the saved coins.</summary>
    public void SpawnCoin() => PickableCoin.Spawn(Transform.Position, Transform.Parent);

    public void HideCharacter()
    {
        if (campingCharacter) campingCharacter.GameObject.SetActive(false);
    }

    public void UpdateCharacter(CharacterId characterId)
    {
        if (campingCharacter) campingCharacter.UpdateCharacter(characterId);
    }

    public void UpdateUI(GameEvents.UIRefresh _) { }
}
