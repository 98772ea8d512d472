using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>Base of the world signs whose texts follow the language: writes them when enabled and on every change.</summary>
public abstract class LocalizedTexts : Behaviour
{
    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        UpdateTexts();
    }

    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.LanguageChanged, UpdateTexts);

    public abstract void UpdateTexts();

    protected static string Text(string key) => LocalizationDatabase.Instance.GetLocalization(key);
}
