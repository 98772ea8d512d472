using Velmo.Framework;

namespace Velmo;

/// <summary>Created by the start-up spawner in its place in the order; the mode and energy logic arrive with the
/// game-core work.</summary>
public sealed class ChallengeManager : SingletonMonobehaviour<ChallengeManager> { }
