using System.Collections;
using System.Diagnostics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// A throwaway level laid out under the start-up's key art, a few blocks a frame, run through two physics steps and
/// destroyed. The first layout of a process pays for every first call that the ahead-of-time code leaves to the
/// just-in-time compiler (generic instantiations, type loads), tens of times a warm layout; paid here, it is spread
/// over frames of a screen that is up anyway, and the player's first level lays out about as fast as a later one.
/// Nothing of it stays: it runs before the managers exist (no sound, no save, no score), draws from random sequences
/// of its own so the game's sequences are where they were, and asks for no art.
/// </summary>
public sealed class LevelWarmUp : Behaviour
{
    const int SeedOfOwnSequences = 1;
    const int PhysicsStepsAfterLayout = 2;
    /// <summary>Blocks are placed until this much of a frame has gone (at least one a frame): warm, a block takes well
    /// under a millisecond, and the key art's bar keeps moving.</summary>
    const double MillisecondsPerFrame = 8;

    /// <summary>True once its routine has ended, however it ended; one that failed half-way is put right by
    /// destroying its object.</summary>
    public bool IsDone => putBack || run is { IsDone: true };

    GlobalRandom.Sequences? gameSequences;
    bool loadArtBefore, putBack;
    Routine? run;

    /// <summary>Starts a warm-up on an object of its own in the active scene.</summary>
    public static LevelWarmUp Begin() => new GameObject("LevelWarmUp").AddComponent<LevelWarmUp>();

    protected override void Start() => run = StartCoroutine(Run());

    IEnumerator Run()
    {
        gameSequences = GlobalRandom.Replace(new(new RandomStream(SeedOfOwnSequences), new RandomStream(~SeedOfOwnSequences)));
        loadArtBefore = LevelArt.LoadArt;
        LevelArt.LoadArt = false;
        // Pooled effects (sparks, smoke) spawn at the scene's top level, outside the level's own tree.
        var scene = GameObject.Scene;
        var rootsBefore = new HashSet<GameObject>(scene?.RootObjects ?? [], ReferenceEqualityComparer.Instance);
        var level = new GameObject("WarmUpLevel", Transform).AddComponent<TazzoLevelInfo>();
        int firstFrame = Time.FrameCount;
        long frameStarted = Stopwatch.GetTimestamp();
        var blocks = BlocksToLayOut();
        // The choice reads the level data, which may be its first read: the blocks begin in the next frame.
        yield return null;
        frameStarted = Stopwatch.GetTimestamp();
        var steps = level.LayOutNormalLevel(blocks);
        while (NextStep(steps))
        {
            if (Stopwatch.GetElapsedTime(frameStarted).TotalMilliseconds < MillisecondsPerFrame) continue;
            yield return null;
            frameStarted = Stopwatch.GetTimestamp();
        }
        Log.Info($"{Time.FrameCount} Level warm-up laid out {blocks.Count} blocks in {Time.FrameCount - firstFrame + 1} frames");
        for (int i = 0; i < PhysicsStepsAfterLayout; i++) yield return new WaitForFixedUpdate();
        // Switched off first: destroyed objects go only at the end of the frame, and would run (and spawn) till then.
        Remove(level.GameObject);
        foreach (var root in scene?.RootObjects.ToArray() ?? [])
            if (root != GameObject && !rootsBefore.Contains(root)) Remove(root);
        // The sequences come back once nothing of the level is left.
        yield return null;
        PutBack();
        Destroy(GameObject);
    }

    // A block that fails to lay out ends the warm-up, not the start-up: the start-up waits for it to be done.
    static bool NextStep(IEnumerator<LevelBlock?> steps)
    {
        try { return steps.MoveNext(); }
        catch (Exception e)
        {
            Log.Error($"Level warm-up stopped: {e}");
            return false;
        }
    }

    static void Remove(GameObject go)
    {
        go.SetActive(false);
        Destroy(go);
    }

    /// <summary>Of the blocks the generator draws from and the themes' finish blocks, each one that brings a kind of
    /// item or ground none before it had: every kind a generated level can hold is laid out once, in a few dozen
    /// blocks instead of all of them. Read from the blocks' data, so no template is built for the choice.</summary>
    internal static List<string> BlocksToLayOut()
    {
        var db = GameDatabase.Instance;
        var candidates = LevelDatabase.Instance.allLevelBlocks;
        foreach (var finish in new[] { db.levelBlockFinishForest, db.levelBlockFinishFarm, db.levelBlockFinishJungle, db.levelBlockFinishSnow })
            if (!string.IsNullOrEmpty(finish)) candidates.Add(finish);
        var library = LevelBlockLibrary.Shared;
        var kindsSeen = new HashSet<string>();
        var chosen = new List<string>();
        foreach (string name in candidates)
        {
            bool bringsNewKind = false;
            if (library.Get(name) is { } block)
            {
                foreach (var item in block.items) bringsNewKind |= kindsSeen.Add(item.template ?? item.type);
                foreach (var ground in block.grounds) bringsNewKind |= kindsSeen.Add($"ground {ground.material} {ground.water}");
            }
            else bringsNewKind = kindsSeen.Add(name); // a block built in code: its kinds are not listed
            if (bringsNewKind) chosen.Add(name);
        }
        return chosen;
    }

    protected override void OnDestroy() => PutBack();

    void PutBack()
    {
        if (gameSequences is not { } sequences) return;
        GlobalRandom.Replace(sequences);
        gameSequences = null;
        LevelArt.LoadArt = loadArtBefore;
        putBack = true;
    }
}
