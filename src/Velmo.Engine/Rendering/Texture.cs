namespace Velmo.Engine.Rendering;

public enum TextureWrapMode : byte { Clamp, Repeat }

public enum TextureFilterMode : byte { Bilinear, Point }

/// <summary>An RGBA8 image (straight alpha, rows top to bottom) that a backend uploads on first use and again
/// whenever <see cref="Version"/> changes. The engine keeps the pixels so it stays headless; a texture made with
/// <see cref="ReleaseAfterUpload"/> lets a backend drop them once it holds its own copy.</summary>
public sealed class Texture
{
    static readonly object whiteLock = new();
    static Texture? white, softDot;
    static int lastBatchId;
    static readonly List<Texture> unloaded = new();

    /// <summary>Small number that groups draw items by texture (see <see cref="DrawList"/>).</summary>
    internal int BatchId { get; } = Interlocked.Increment(ref lastBatchId) & 0x3FFF_FFFF;

    public string Name { get; }
    public int WidthInPixels { get; }
    public int HeightInPixels { get; }
    /// <summary>Width × height × 4 bytes, R G B A; empty once released (see <see cref="ReleasePixels"/>).</summary>
    public byte[] Pixels { get; private set; }
    /// <summary>The pixels are needed only until a backend has uploaded them (atlas pages, which never change).</summary>
    public bool ReleaseAfterUpload { get; init; }
    public bool HasPixels => Pixels.Length > 0;
    public TextureWrapMode WrapMode { get; set; }
    public TextureFilterMode FilterMode { get; set; }
    /// <summary>Bumped by <see cref="MarkChanged"/> so the backend re-uploads.</summary>
    public int Version { get; private set; }

    public Texture(string name, int widthInPixels, int heightInPixels, byte[]? pixels = null)
    {
        if (widthInPixels <= 0 || heightInPixels <= 0) throw new ArgumentOutOfRangeException(nameof(widthInPixels), "A texture needs a positive size");
        int bytes = widthInPixels * heightInPixels * 4;
        if (pixels != null && pixels.Length != bytes) throw new ArgumentException($"Texture {name} needs {bytes} bytes, got {pixels.Length}");
        Name = name;
        WidthInPixels = widthInPixels;
        HeightInPixels = heightInPixels;
        Pixels = pixels ?? new byte[bytes];
    }

    public void MarkChanged() => Version++;

    /// <summary>True once <see cref="Unload"/> has let the texture go: it has no pixels and backends draw nothing with it.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>Drops the pixels and queues the texture for the backends, which free their copies at their next
    /// frame (<see cref="TakeUnloaded"/>). Drawing it afterwards draws nothing.</summary>
    public void Unload()
    {
        if (IsUnloaded) return;
        IsUnloaded = true;
        Pixels = [];
        lock (unloaded) unloaded.Add(this);
    }

    /// <summary>Moves the textures unloaded since the last call into <paramref name="results"/> (for the one backend
    /// that holds copies).</summary>
    public static void TakeUnloaded(List<Texture> results)
    {
        lock (unloaded)
        {
            if (unloaded.Count == 0) return;
            results.AddRange(unloaded);
            unloaded.Clear();
        }
    }

    /// <summary>Called by a backend once it holds the texture: drops the pixels of a texture made
    /// <see cref="ReleaseAfterUpload"/> and returns the bytes let go (0 for any other texture).</summary>
    public int ReleasePixels()
    {
        if (!ReleaseAfterUpload || !HasPixels) return 0;
        int bytes = Pixels.Length;
        Pixels = [];
        return bytes;
    }

    public void SetPixel(int x, int y, Core.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        int i = (y * WidthInPixels + x) * 4;
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    public Core.Color GetPixel(int x, int y)
    {
        int i = (y * WidthInPixels + x) * 4;
        return Core.Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>A 1×1 white texture: untextured geometry and plain tints draw with it. Read many times a frame: the
    /// lock is taken only while it is made (atlas workers may ask for it at the same time).</summary>
    public static Texture White
    {
        get
        {
            if (Volatile.Read(ref white) is { } made) return made;
            lock (whiteLock)
            {
                if (white != null) return white;
                var t = new Texture("White", 1, 1);
                Array.Fill(t.Pixels, (byte)255);
                Volatile.Write(ref white, t);
                return t;
            }
        }
    }

    /// <summary>A soft round dot (particles without a sprite).</summary>
    public static Texture SoftDot
    {
        get
        {
            if (Volatile.Read(ref softDot) is { } made) return made;
            lock (whiteLock)
            {
                if (softDot != null) return softDot;
                const int n = 32;
                var t = new Texture("SoftDot", n, n);
                for (int y = 0; y < n; y++)
                    for (int x = 0; x < n; x++)
                    {
                        float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                        float d = MathF.Sqrt(dx * dx + dy * dy);
                        float a = Math.Clamp((1 - d) * 2.5f, 0, 1);
                        t.SetPixel(x, y, new Core.Color(1, 1, 1, a * a * (3 - 2 * a)));
                    }
                Volatile.Write(ref softDot, t);
                return t;
            }
        }
    }

    public override string ToString() => $"{Name} ({WidthInPixels}x{HeightInPixels})";
}
