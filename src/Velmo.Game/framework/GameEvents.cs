using Velmo.Framework;

namespace Velmo;

/// <summary>Payload records of the bus's typed channels; one channel per class. A sender makes a new record per send,
/// except where a record is sent in play: those are kept per value (receivers only read them).</summary>
public static class GameEvents
{
    public sealed class ButtonClicked(ButtonId buttonId)
    {
        public ButtonId buttonId = buttonId;
    }

    public sealed class ChallengeScoreUpdated(int score)
    {
        public int score = score;
    }

    public sealed class CoinsCollected(int coinCount)
    {
        public int coinCount = coinCount;

        static readonly CoinsCollected?[] kept = new CoinsCollected?[64];

        /// <summary>The record of a count, kept for counts from 0 below 64 (every arriving coin sends one).</summary>
        public static CoinsCollected Of(int coinCount) =>
            (uint)coinCount < kept.Length ? kept[coinCount] ??= new CoinsCollected(coinCount) : new CoinsCollected(coinCount);

        /// <summary>Makes the records of the counts from 0 to <paramref name="last"/> now (under a level's layout), as
        /// far as they are kept, instead of at the first arrival of each.</summary>
        public static void KeepReady(int last)
        {
            for (int n = 0; n <= last && n < kept.Length; n++) Of(n);
        }
    }

    public sealed class EnergyAmountChanged(int oldAmount, int newAmount, int change)
    {
        public int oldAmount = oldAmount;
        public int newAmount = newAmount;
        public int change = change;
    }

    public sealed class GamePauseToggled(bool isPaused)
    {
        public bool isPaused = isPaused;
    }

    public sealed class PlayerDataElementChanged(string m_key, string m_stringData, int m_intData)
    {
        public string m_key = m_key;
        public string m_stringData = m_stringData;
        public int m_intData = m_intData;
    }

    public sealed class SetDebugTimeScale(float m_timeScale)
    {
        public float m_timeScale = m_timeScale;
    }

    public sealed class SetDebugTimeScaleOverride(bool m_enabled)
    {
        public bool m_enabled = m_enabled;
    }

    public sealed class ShowMoveTutorialTarget(int targetNumber)
    {
        public int targetNumber = targetNumber;
    }

    public sealed class TutorialTriggerActivated(TutorialTask tutorialTask)
    {
        public TutorialTask tutorialTask = tutorialTask;
    }

    public sealed class UIRefresh(WhatChanged whatChanged, HowChanged howChanged)
    {
        public WhatChanged whatChanged = whatChanged;
        public HowChanged howChanged = howChanged;

        /// <summary>The refresh that names no change, sent at every change of the coins.</summary>
        public static readonly UIRefresh Undefined = new(WhatChanged.Undefined, HowChanged.Undefined);
    }

    public sealed class ComponentCreated<T>(T m_component)
    {
        public T m_component = m_component;
    }
}
