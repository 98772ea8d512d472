namespace Velmo.Engine.Audio;

/// <summary>Renders a <see cref="SoundRecipe"/> to mono 16-bit PCM. Pure and deterministic: the same
/// recipe gives the same samples (noise comes from a seeded generator, all maths in doubles).</summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>Renders the whole sound. Allocates the result; call once per recipe and cache it. The working buffers
    /// (eight times the clip's size) come from <paramref name="buffers"/> when given, so a run of renders shares one
    /// pair; without, they are made for this call and left to the collector.</summary>
    public static short[] Render(SoundRecipe recipe, int sampleRate = SampleRate, RenderBuffers? buffers = null)
    {
        var sequences = new List<Note>?[recipe.Layers.Count];
        double secondsPerBeat = Lengths(recipe, sampleRate, sequences, out int count, out int rendered);
        buffers ??= new RenderBuffers();
        buffers.Reserve(rendered);
        return Render(recipe, sampleRate, sequences, secondsPerBeat, count, buffers.Mix.AsSpan(0, rendered), buffers.Layer.AsSpan(0, rendered));
    }

    /// <summary>The samples a render of the sound works on (its releases included), so a run of renders can size its
    /// buffers once for the longest.</summary>
    public static int RenderedSamples(SoundRecipe recipe, int sampleRate = SampleRate)
    {
        Lengths(recipe, sampleRate, new List<Note>?[recipe.Layers.Count], out _, out int rendered);
        return rendered;
    }

    static double Lengths(SoundRecipe recipe, int sampleRate, List<Note>?[] sequences, out int count, out int rendered)
    {
        double secondsPerBeat = 60.0 / recipe.Tempo;
        double end = 0;
        for (int i = 0; i < recipe.Layers.Count; i++)
        {
            var layer = recipe.Layers[i];
            if (layer.Notes != null) sequences[i] = NoteSequence.Parse(layer.Notes, "notes");
            end = Math.Max(end, layer.Start + LayerHeldSeconds(layer, sequences[i], secondsPerBeat) + layer.Release);
        }
        double length = recipe.Length > 0 ? recipe.Length : end;
        count = Math.Max(1, (int)Math.Round(length * sampleRate));
        rendered = Math.Max(count, (int)Math.Ceiling(end * sampleRate));
        return secondsPerBeat;
    }

    /// <summary>The working buffers of a run of renders (every sound under the loading screen), grown to the longest
    /// sound. Held only while the run lasts: a shared pool would keep them (tens of megabytes) for the whole game.</summary>
    public sealed class RenderBuffers
    {
        internal double[] Mix = [], Layer = [];

        /// <summary>Grows both buffers to hold <paramref name="samples"/>; each growth leaves the old pair to the collector.</summary>
        public void Reserve(int samples)
        {
            if (Mix.Length >= samples) return;
            Mix = new double[samples];
            Layer = new double[samples];
        }
    }

    static short[] Render(SoundRecipe recipe, int sampleRate, List<Note>?[] sequences, double secondsPerBeat, int count, Span<double> mix, Span<double> layerBuffer)
    {
        int rendered = mix.Length;
        mix.Clear();

        for (int i = 0; i < recipe.Layers.Count; i++)
        {
            var layer = recipe.Layers[i];
            layerBuffer.Clear();
            var noise = new NoiseSource(unchecked((uint)(recipe.Seed * 7919 + i * 104729 + 1)));
            var sequence = sequences[i];
            if (sequence == null)
            {
                RenderTone(layerBuffer, sampleRate, layer, layer.Start, layer.Duration, layer.Frequency,
                    layer.FrequencyEnd > 0 ? layer.FrequencyEnd : layer.Frequency, ref noise);
            }
            else
            {
                double t = layer.Start;
                for (int r = 0; r < layer.Repeat; r++)
                {
                    foreach (var note in sequence)
                    {
                        double noteSeconds = note.Beats * secondsPerBeat;
                        if (note.FrequencyHz > 0)
                            RenderTone(layerBuffer, sampleRate, layer, t, noteSeconds * layer.Gate, note.FrequencyHz, note.FrequencyHz, ref noise);
                        t += noteSeconds;
                    }
                }
            }
            if (layer.Filter is { Type: not FilterKind.None } filter)
                ApplyFilter(layerBuffer, sampleRate, filter, layer.Start, LayerHeldSeconds(layer, sequence, secondsPerBeat));
            for (int s = 0; s < rendered; s++) mix[s] += layerBuffer[s] * layer.Gain;
        }

        // A loop's tail (releases past the end) wraps to its start so the seam is seamless.
        if (recipe.Loop && rendered > count)
            for (int s = count; s < rendered; s++) mix[s % count] += mix[s];

        var pcm = new short[count];
        double volume = recipe.Volume;
        for (int s = 0; s < count; s++)
        {
            double v = Math.Clamp(mix[s] * volume, -1.0, 1.0);
            pcm[s] = (short)Math.Round(v * short.MaxValue);
        }
        return pcm;
    }

    static double LayerHeldSeconds(SoundLayer layer, List<Note>? sequence, double secondsPerBeat)
    {
        if (sequence == null) return layer.Duration;
        double beats = 0;
        foreach (var n in sequence) beats += n.Beats;
        return beats * secondsPerBeat * layer.Repeat;
    }

    static void RenderTone(Span<double> buffer, int sampleRate, SoundLayer layer, double start, double held,
        double fromHz, double toHz, ref NoiseSource noise)
    {
        int first = (int)Math.Round(start * sampleRate);
        int total = (int)Math.Ceiling((held + layer.Release) * sampleRate);
        double phase = 0, brown = 0;
        double dt = 1.0 / sampleRate;
        bool exponential = layer.Sweep == SweepCurve.Exponential && fromHz != toHz;
        for (int k = 0; k < total; k++)
        {
            int s = first + k;
            if (s >= buffer.Length) break;
            double t = k * dt;
            double env = Envelope(layer, t, held);
            if (env <= 0 && t > held) break;
            double sweepT = held > 0 ? Math.Min(1.0, t / held) : 1.0;
            double hz = exponential ? fromHz * Math.Pow(toHz / fromHz, sweepT) : fromHz + (toHz - fromHz) * sweepT;
            if (layer.VibratoDepth != 0 && layer.VibratoRate > 0)
                hz *= Math.Pow(2, layer.VibratoDepth * Math.Sin(2 * Math.PI * layer.VibratoRate * t) / 12.0);
            double step = hz * dt;
            double v;
            switch (layer.Wave)
            {
                case Waveform.Sine: v = Math.Sin(2 * Math.PI * phase); break;
                case Waveform.Triangle: v = 4 * Math.Abs(phase - 0.5) - 1; break;
                case Waveform.Square:
                    v = (phase < layer.Duty ? 1 : -1) + PolyBlep(phase, step) - PolyBlep((phase + 1 - layer.Duty) % 1.0, step);
                    break;
                case Waveform.Saw: v = 2 * phase - 1 - PolyBlep(phase, step); break;
                case Waveform.Noise: v = noise.Next(); break;
                default:
                    // Integrated white noise: a deep rumble for splashes, wind and rolling.
                    brown = (brown + 0.02 * noise.Next()) / 1.02;
                    v = brown * 3.5;
                    break;
            }
            buffer[s] += v * env;
            phase += step;
            if (phase >= 1) phase -= Math.Floor(phase);
        }
    }

    /// <summary>Attack, decay to sustain, hold until <paramref name="held"/>, then a curved release.</summary>
    static double Envelope(SoundLayer layer, double t, double held)
    {
        if (t < held) return AttackDecay(layer, t);
        if (layer.Release <= 0) return 0;
        double x = (t - held) / layer.Release;
        if (x >= 1) return 0;
        double from = AttackDecay(layer, held);
        return from * (1 - x) * (1 - x);
    }

    static double AttackDecay(SoundLayer layer, double t)
    {
        if (t < layer.Attack) return t / layer.Attack;
        t -= layer.Attack;
        if (t < layer.Decay) return 1 - (1 - layer.Sustain) * (t / layer.Decay);
        return layer.Sustain;
    }

    // Softens the jump of square and saw waves so high notes do not alias into a buzz.
    static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    /// <summary>A biquad (the usual cookbook forms) whose cutoff sweeps over the layer's held time.</summary>
    static void ApplyFilter(Span<double> buffer, int sampleRate, SoundFilter filter, double start, double sweepSeconds)
    {
        double from = filter.Cutoff, to = filter.CutoffEnd > 0 ? filter.CutoffEnd : filter.Cutoff;
        double nyquistLimit = sampleRate * 0.45;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        double b0 = 0, b1 = 0, b2 = 0, a1 = 0, a2 = 0;
        int firstSample = (int)(start * sampleRate);
        for (int s = 0; s < buffer.Length; s++)
        {
            // Coefficients every 32 samples are plenty for a sweep and keep the render quick.
            if ((s & 31) == 0)
            {
                double t = sweepSeconds > 0 ? Math.Clamp((s - firstSample) / (double)sampleRate / sweepSeconds, 0, 1) : 1;
                double hz = Math.Min(from * Math.Pow(to / from, t), nyquistLimit);
                double w = 2 * Math.PI * hz / sampleRate;
                double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * filter.Resonance);
                double a0 = 1 + alpha;
                switch (filter.Type)
                {
                    case FilterKind.Highpass:
                        b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0;
                        break;
                    case FilterKind.Bandpass:
                        b0 = alpha; b1 = 0; b2 = -alpha;
                        break;
                    default:
                        b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0;
                        break;
                }
                b0 /= a0; b1 /= a0; b2 /= a0;
                a1 = -2 * cos / a0; a2 = (1 - alpha) / a0;
            }
            double x0 = buffer[s];
            double y0 = b0 * x0 + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x0; y2 = y1; y1 = y0;
            buffer[s] = y0;
        }
    }

    /// <summary>xorshift32: tiny, fast and the same on every machine.</summary>
    struct NoiseSource
    {
        uint state;
        public NoiseSource(uint seed) { state = seed == 0 ? 0x9E3779B9u : seed; }

        public double Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (double)uint.MaxValue * 2 - 1;
        }
    }
}
