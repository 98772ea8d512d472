using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmo.Engine.Audio;

/// <summary>How one sound is synthesised: layers of oscillators or noise, each with an envelope,
/// an optional pitch sweep, filter and note sequence. Read from a JSON file in content/audio/.</summary>
public sealed class SoundRecipe
{
    /// <summary>Item name the game plays it by (the file name without ".json").</summary>
    [JsonIgnore] public string Name { get; set; } = "";
    /// <summary>Overall gain, 0..1.</summary>
    public float Volume { get; set; } = 0.8f;
    /// <summary>Plays in a loop unless the caller says otherwise; a looping sound's tail wraps to its start.</summary>
    public bool Loop { get; set; }
    /// <summary>Length in seconds; 0 means "until the last layer has faded".</summary>
    public float Length { get; set; }
    /// <summary>Beats per minute for note sequences.</summary>
    public float Tempo { get; set; } = 120f;
    /// <summary>Seed of the noise generators, so each render is the same.</summary>
    public int Seed { get; set; } = 1;
    public List<SoundLayer> Layers { get; set; } = new();

    static readonly JsonSerializerOptions options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    /// <summary>Parses a recipe; a bad one throws <see cref="FormatException"/> naming the field at fault.</summary>
    public static SoundRecipe Parse(string name, string json)
    {
        SoundRecipe? recipe;
        try { recipe = JsonSerializer.Deserialize<SoundRecipe>(json, options); }
        catch (JsonException e) { throw new FormatException($"{e.Path ?? "$"}: {e.Message}", e); }
        if (recipe == null) throw new FormatException("$: empty recipe");
        recipe.Name = name;
        recipe.Validate();
        return recipe;
    }

    void Validate()
    {
        if (Layers.Count == 0) throw new FormatException("$.layers: a recipe needs at least one layer");
        if (!(Tempo > 0 && Tempo < 1000)) throw new FormatException("$.tempo: must be between 0 and 1000");
        if (!(Length >= 0 && Length <= 60)) throw new FormatException("$.length: must be from 0 to 60 seconds");
        if (!(Volume >= 0 && Volume <= 4)) throw new FormatException("$.volume: must be from 0 to 4");
        for (int i = 0; i < Layers.Count; i++) Layers[i].Validate($"$.layers[{i}]");
    }
}

public enum Waveform { Sine, Triangle, Square, Saw, Noise, Brown }

public enum SweepCurve { Exponential, Linear }

public enum FilterKind { None, Lowpass, Highpass, Bandpass }

/// <summary>One voice of a recipe.</summary>
public sealed class SoundLayer
{
    public Waveform Wave { get; set; } = Waveform.Sine;
    /// <summary>Start time in seconds from the beginning of the sound.</summary>
    public float Start { get; set; }
    /// <summary>Held length in seconds before the release (ignored with notes: each note has its own).</summary>
    public float Duration { get; set; } = 0.2f;
    public float Frequency { get; set; } = 440f;
    /// <summary>Frequency at the end of the duration; 0 keeps it steady.</summary>
    public float FrequencyEnd { get; set; }
    public SweepCurve Sweep { get; set; } = SweepCurve.Exponential;
    public float Gain { get; set; } = 0.5f;
    public float Attack { get; set; } = 0.005f;
    public float Decay { get; set; } = 0.05f;
    /// <summary>Level held after the decay, 0..1.</summary>
    public float Sustain { get; set; } = 0.7f;
    public float Release { get; set; } = 0.05f;
    /// <summary>Pulse width of the square wave, 0..1.</summary>
    public float Duty { get; set; } = 0.5f;
    public float VibratoRate { get; set; }
    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; set; }
    public SoundFilter? Filter { get; set; }
    /// <summary>A melody: tokens such as "C5", "F#4:2" (two beats), "-" for a rest. Each note retriggers the envelope.</summary>
    public string? Notes { get; set; }
    /// <summary>Fraction of each note's beat length that is held before its release.</summary>
    public float Gate { get; set; } = 0.8f;
    /// <summary>How many times the note sequence is played.</summary>
    public int Repeat { get; set; } = 1;

    internal void Validate(string path)
    {
        static bool Finite(float v) => float.IsFinite(v);
        if (!Finite(Start) || Start < 0) throw new FormatException(path + ".start: must be 0 or more");
        if (!Finite(Duration) || Duration < 0 || Duration > 60) throw new FormatException(path + ".duration: must be from 0 to 60 seconds");
        if (!Finite(Frequency) || Frequency <= 0 || Frequency > 20000) throw new FormatException(path + ".frequency: must be above 0 and at most 20000 Hz");
        if (!Finite(FrequencyEnd) || FrequencyEnd < 0 || FrequencyEnd > 20000) throw new FormatException(path + ".frequencyEnd: must be from 0 to 20000 Hz");
        if (!Finite(Gain) || Gain < 0 || Gain > 4) throw new FormatException(path + ".gain: must be from 0 to 4");
        if (!Finite(Attack) || Attack < 0 || !Finite(Decay) || Decay < 0 || !Finite(Release) || Release < 0)
            throw new FormatException(path + ": attack, decay and release must be 0 or more");
        if (!Finite(Sustain) || Sustain < 0 || Sustain > 1) throw new FormatException(path + ".sustain: must be from 0 to 1");
        if (!Finite(Duty) || Duty <= 0 || Duty >= 1) throw new FormatException(path + ".duty: must be between 0 and 1");
        if (!Finite(Gate) || Gate <= 0 || Gate > 1) throw new FormatException(path + ".gate: must be above 0 and at most 1");
        if (Repeat < 1 || Repeat > 64) throw new FormatException(path + ".repeat: must be from 1 to 64");
        Filter?.Validate(path + ".filter");
        if (Notes != null) _ = NoteSequence.Parse(Notes, path + ".notes");
    }
}

/// <summary>A resonant filter whose cutoff may sweep over the layer's duration.</summary>
public sealed class SoundFilter
{
    public FilterKind Type { get; set; } = FilterKind.Lowpass;
    public float Cutoff { get; set; } = 1000f;
    /// <summary>Cutoff at the end of the layer's duration; 0 keeps it steady.</summary>
    public float CutoffEnd { get; set; }
    /// <summary>Quality factor; 0.707 is flat.</summary>
    public float Resonance { get; set; } = 0.707f;

    internal void Validate(string path)
    {
        if (!float.IsFinite(Cutoff) || Cutoff < 10 || Cutoff > 20000) throw new FormatException(path + ".cutoff: must be from 10 to 20000 Hz");
        if (!float.IsFinite(CutoffEnd) || (CutoffEnd != 0 && (CutoffEnd < 10 || CutoffEnd > 20000)))
            throw new FormatException(path + ".cutoffEnd: must be 0 or from 10 to 20000 Hz");
        if (!float.IsFinite(Resonance) || Resonance < 0.1f || Resonance > 20) throw new FormatException(path + ".resonance: must be from 0.1 to 20");
    }
}

/// <summary>A parsed note: frequency in Hz (0 for a rest) and length in beats.</summary>
internal readonly record struct Note(double FrequencyHz, double Beats);

internal static class NoteSequence
{
    static readonly int[] semitoneOfLetter = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G from C

    public static List<Note> Parse(string text, string path)
    {
        var notes = new List<Note>();
        foreach (string raw in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            string token = raw;
            double beats = 1;
            int colon = token.IndexOf(':');
            if (colon >= 0)
            {
                if (!double.TryParse(token.AsSpan(colon + 1), System.Globalization.NumberStyles.Float,
                        System.Globalization.CultureInfo.InvariantCulture, out beats) || !(beats > 0 && beats <= 64))
                    throw new FormatException($"{path}: bad note length in \"{raw}\"");
                token = token[..colon];
            }
            if (token == "-") { notes.Add(new Note(0, beats)); continue; }
            notes.Add(new Note(FrequencyOf(token) ?? throw new FormatException($"{path}: bad note \"{raw}\""), beats));
        }
        if (notes.Count == 0) throw new FormatException(path + ": no notes");
        return notes;
    }

    /// <summary>"A4" = 440 Hz, equal temperament; "#" sharpens and "b" flattens.</summary>
    static double? FrequencyOf(string token)
    {
        if (token.Length < 2) return null;
        char letter = char.ToUpperInvariant(token[0]);
        if (letter < 'A' || letter > 'G') return null;
        int semitone = semitoneOfLetter[letter - 'A'];
        int i = 1;
        if (token[i] == '#') { semitone++; i++; }
        else if (token[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(token.AsSpan(i), System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out int octave) || octave < 0 || octave > 9) return null;
        int midi = (octave + 1) * 12 + semitone;
        return 440.0 * Math.Pow(2, (midi - 69) / 12.0);
    }
}
