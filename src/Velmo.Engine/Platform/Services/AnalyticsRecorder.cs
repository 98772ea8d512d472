namespace Velmo.Engine.Platform.Services;

/// <summary>One event as a service received it: its name and its parameters in the order given.</summary>
public sealed record ServiceEvent(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)
{
    public object? this[string key] => Parameters.FirstOrDefault(p => p.Key == key).Value;
    public override string ToString() => Parameters.Count == 0 ? Name : Name + " " + string.Join(" ", Parameters.Select(p => p.Key + "=" + p.Value));
}

/// <summary>An event service stand-in (analytics, the social network's app events): it takes events only
/// while enabled and keeps the latest ones (at most <see cref="Capacity"/>) for whoever wants to look.</summary>
public class AnalyticsRecorder : IAnalytics
{
    public const int Capacity = 2000;
    // Three parameters an event: above the average of every service's mix of reports (a level's two send five to
    // the cloud), so it is the event count that bounds what is kept.
    const int ParameterRoom = Capacity * 3;

    // The events and their parameters in rings made with the recorder: a report at a level's finish, in play, copies
    // into them instead of keeping a new event and array; an event becomes a ServiceEvent only when it is read.
    readonly string[] names = new string[Capacity];
    readonly int[] firstParameters = new int[Capacity], parameterCounts = new int[Capacity];
    // In pieces below the large-object size: four recorders' large rings made at start-up held about 10 MB more of
    // the resident set through a level.
    const int PieceLength = 2000;
    readonly ServiceParameter[][] parameterPieces = MakePieces();
    int oldest, count, nextParameter, parametersHeld;

    static ServiceParameter[][] MakePieces()
    {
        var pieces = new ServiceParameter[(ParameterRoom + PieceLength - 1) / PieceLength][];
        for (int i = 0; i < pieces.Length; i++) pieces[i] = new ServiceParameter[PieceLength];
        return pieces;
    }

    ref ServiceParameter Parameter(int index) => ref parameterPieces[index / PieceLength][index % PieceLength];

    public AnalyticsRecorder(string serviceName)
    {
        ServiceName = serviceName;
        Events = new EventView(this);
    }

    public string ServiceName { get; }
    public bool Enabled { get; private set; }
    /// <summary>The kept events, oldest first; each read makes its event anew.</summary>
    public IReadOnlyList<ServiceEvent> Events { get; }

    /// <summary>Turns collection on (or off); events sent while off are lost, as with the real services.</summary>
    public void SetEnabled(bool enabled) => Enabled = enabled;

    public void Send(string name, params ReadOnlySpan<ServiceParameter> sent)
    {
        if (!Enabled) return;
        if (count == Capacity) DropOldest();
        while (parametersHeld + sent.Length > ParameterRoom) DropOldest();
        int slot = (oldest + count) % Capacity;
        names[slot] = name;
        firstParameters[slot] = nextParameter;
        parameterCounts[slot] = sent.Length;
        foreach (var p in sent)
        {
            Parameter(nextParameter) = p;
            nextParameter = (nextParameter + 1) % ParameterRoom;
        }
        parametersHeld += sent.Length;
        count++;
    }

    void DropOldest()
    {
        parametersHeld -= parameterCounts[oldest];
        names[oldest] = null!;
        oldest = (oldest + 1) % Capacity;
        count--;
    }

    public IEnumerable<string> Names
    {
        get
        {
            for (int i = 0; i < count; i++) yield return names[(oldest + i) % Capacity];
        }
    }

    ServiceEvent EventAt(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        int slot = (oldest + index) % Capacity;
        var kept = new KeyValuePair<string, object>[parameterCounts[slot]];
        for (int i = 0; i < kept.Length; i++)
        {
            var p = Parameter((firstParameters[slot] + i) % ParameterRoom);
            kept[i] = new(p.Key, p.Value);
        }
        return new ServiceEvent(names[slot], kept);
    }

    sealed class EventView(AnalyticsRecorder recorder) : IReadOnlyList<ServiceEvent>
    {
        public int Count => recorder.count;
        public ServiceEvent this[int index] => recorder.EventAt(index);

        public IEnumerator<ServiceEvent> GetEnumerator()
        {
            for (int i = 0; i < recorder.count; i++) yield return recorder.EventAt(i);
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

/// <summary>The engine's own analytics: it initialises on start-up unless told otherwise, then takes events.</summary>
public sealed class EngineAnalytics() : AnalyticsRecorder("engine"), IEngineAnalytics
{
    public bool InitializeOnStartup { get; set; } = true;
    public void ResumeInitialization() => SetEnabled(true);
}
