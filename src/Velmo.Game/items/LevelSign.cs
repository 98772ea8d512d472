using System.Collections;
using System.Globalization;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>A trail sign: the start sign shows the player level being played, an end sign the next one. Hidden in
/// tutorial levels.</summary>
public sealed class LevelSign : LocalizedTexts
{
    public TextRenderer? label;
    public TextRenderer? titleLabel;
    public bool endSign;

    public override void UpdateTexts()
    {
        if (titleLabel) titleLabel.Text = Text("TRAIL_NO_NUMBER");
    }

    protected override void Start() => StartCoroutine(WaitForManagers());

    IEnumerator WaitForManagers()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        if (GameManager.Instance?.levelType == LevelType.Tutorial) { GameObject.SetActive(false); yield break; }
        int level = SaveGameManager.Instance?.GetGeneralSaveState().playerLevel ?? 1;
        if (label) label.Text = (level + (endSign ? 1 : 0)).ToString(CultureInfo.InvariantCulture);
    }
}
