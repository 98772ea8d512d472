namespace Velmo.Engine.Animation;

/// <summary>A named skeleton event with default payload values.</summary>
public sealed class EventData
{
    public string Name { get; }
    public int Int { get; set; }
    public float Float { get; set; }
    public string? String { get; set; }

    public EventData(string name) => Name = name;

    public override string ToString() => Name;
}
