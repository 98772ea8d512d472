namespace Velmo;

/// <summary>Root of the saved game. The field order is the order of the keys in the save file.</summary>
public class GameSaveState : System.Text.Json.Serialization.IJsonOnDeserializing
{
    public int version;
    public int loadCount;
    public GeneralSaveState? generalSaveState = new();
    public EnergyState? energyState = new();
    public List<ChallengeState>? challengeStates = new();
    public List<DailyChallengeState>? dailyChallengeStates = new();
    public List<KingOfTheHillState>? kingOfTheHillStates = new();
    public List<CharacterSaveState>? characterStates = new();
    public List<SpecialEventState>? specialEventStates = new();
    public List<ItemSaveState>? itemStates = new();

    public bool IsValid() => generalSaveState != null;

    // Read from text, a tree without the general record is not a save (its backup is tried instead), so that record
    // has no default there; every other missing part keeps its default.
    void System.Text.Json.Serialization.IJsonOnDeserializing.OnDeserializing() => generalSaveState = null;

    /// <summary>A deep copy that shares nothing with this tree.</summary>
    public virtual GameSaveState Clone() => new()
    {
        version = version,
        loadCount = loadCount,
        generalSaveState = generalSaveState?.Clone(),
        energyState = energyState?.Clone(),
        challengeStates = challengeStates?.ConvertAll(s => s.Clone()),
        dailyChallengeStates = dailyChallengeStates?.ConvertAll(s => s.Clone()),
        kingOfTheHillStates = kingOfTheHillStates?.ConvertAll(s => s.Clone()),
        characterStates = characterStates?.ConvertAll(s => s.Clone()),
        specialEventStates = specialEventStates?.ConvertAll(s => s.Clone()),
        itemStates = itemStates?.ConvertAll(s => s.Clone()),
    };
}
