using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>A button of the menu bar: greyed out during the menu tutorials, with an optional number badge.</summary>
public sealed class MenuButton : Behaviour
{
    public static readonly Color EnabledColor = new(1, 1, 1, 1), DisabledColor = new(0.5f, 0.5f, 0.5f, 1);

    public Image? image;
    public Button? button;
    public GameObject? numberContainer;
    public TextLabel? numberLabel;
    public bool buttonEnabled = true;

    protected override void Awake() => HideNumber();

    public void ShowNumber(int number)
    {
        if (numberContainer == null || numberLabel == null) return;
        numberContainer.SetActive(true);
        numberLabel.Text = CountText.Of(number);
    }

    public void HideNumber() => numberContainer?.SetActive(false);

    public void EnableButton()
    {
        if (buttonEnabled) return;
        buttonEnabled = true;
        if (button != null) button.Interactable = true;
        if (image != null) image.Color = EnabledColor;
    }

    public void DisableButton()
    {
        if (!buttonEnabled) return;
        buttonEnabled = false;
        if (button != null) button.Interactable = false;
        if (image != null) image.Color = DisabledColor;
    }

    /// <summary>The top centre of the button's picture in world space: where the tutorial arrow points.</summary>
    public Vector3 TopPosition()
    {
        var rt = image != null ? image.RectTransform : GameObject.GetComponent<RectTransform>();
        if (rt == null) return Transform.Position;
        return rt.Transform.TransformPoint(new Vector3(0, rt.Rect.YMax, 0));
    }
}

/// <summary>The menu bar's badges (things the player can get now, challenges not yet seen or tried) and its
/// owned-characters label.</summary>
public sealed class MenuBar : Behaviour
{
    public TextLabel? characterCountLabel;
    public MenuButton? characterMenuButton, challengeMenuButton;

    protected override void Start() => StartCoroutine(WaitForManagers());

    IEnumerator WaitForManagers()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        UpdateStatus();
    }

    protected override void OnEnable()
    {
        if (SaveGameManager.AreManagersReady()) UpdateStatus();
        EventManager.Connect(SimpleGameEvent.CharacterBought, UpdateStatus);
        EventManager.Connect<GameEvents.UIRefresh>(UpdateUI);
    }

    protected override void OnDisable()
    {
        EventManager.Disconnect(SimpleGameEvent.CharacterBought, UpdateStatus);
        EventManager.Disconnect<GameEvents.UIRefresh>(UpdateUI);
    }

    public void UpdateUI(GameEvents.UIRefresh _) => UpdateIndicatorNumbers();

    public void UpdateStatus()
    {
        UpdateCharacterCount();
        UpdateIndicatorNumbers();
    }

    public void UpdateCharacterCount()
    {
        if (characterCountLabel == null || SaveGameManager.Instance is not { } save) return;
        characterCountLabel.Text = save.GetUnlockedCharacterCount(true).ToString(CultureInfo.InvariantCulture) + "/"
            + save.GetTotalCharacterCount().ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateIndicatorNumbers()
    {
        if (!SaveGameManager.AreManagersReady() || SaveGameManager.Instance is not { } save) return;
        int n = AffordableCharacters(save);
        if (save.GetUnlockedCharacterCount(false) > 1)
            n += save.GetAffordableHatsCount() + save.GetAffordableAccessoriesCount() + save.GetAffordableStiltsCount();
        if (n > 0) characterMenuButton?.ShowNumber(n);
        else characterMenuButton?.HideNumber();

        // A count that fails takes itself and the ones after it as 0; the badge still updates.
        int challenges = 0;
        try
        {
            challenges += save.UnseenChallengesCount();
            challenges += save.UntriedDailyChallengesCount();
            if (save.GetUnlockedCharacterCount(true) >= GameManager.characterCountForKingOfTheHill && !KingOfTheHillSeen(save)) challenges++;
        }
        catch (Exception e)
        {
            Log.Warning("Challenge badge: " + e.Message);
        }
        if (challenges > 0) challengeMenuButton?.ShowNumber(challenges);
        else challengeMenuButton?.HideNumber();
    }

    /// <summary>How many locked classic characters the coins buy one after another at the rising price (priced as the
    /// character screen's purchase prices), and the reward characters that can be unlocked now.</summary>
    static int AffordableCharacters(SaveGameManager save) => CharactersScreen.CharacterCountPlayerCanAfford(true);

    static bool KingOfTheHillSeen(SaveGameManager save) => save.GetKingOfTheHillState(KingOfTheHillId.KingOfTheHill1)?.seenByPlayer ?? true;
}

/// <summary>Makes a menu button wobble endlessly once the player may watch videos for coins in the character screens.</summary>
public sealed class MenuButtonRotator : Behaviour
{
    public TweenHandle wobble;

    protected override void Start() => StartCoroutine(WaitForGame());

    IEnumerator WaitForGame()
    {
        while (GameManager.Instance is not { managerReady: true }) yield return null;
        if ((SaveGameManager.Instance?.GetGeneralSaveState().playerLevel ?? 0) <= 4) yield break;
        Transform.LocalRotation = -10;
        wobble = Tween.Sequence()
            .Append(Transform.TweenLocalRotation(10, 0.5f).SetEase(Ease.InOutSine))
            .Append(Transform.TweenLocalRotation(-10, 0.5f).SetEase(Ease.InOutSine))
            .SetLoops(-1).SetOwner(this);
    }
}

