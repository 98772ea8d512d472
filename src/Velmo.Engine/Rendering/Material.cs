using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Rendering;

/// <summary>The parameters a backend applies when drawing: tint, main texture with offset and scale (for
/// scrolling), and two blends, grayscale and fill. There are no shaders: everything here is done on the CPU or
/// with the stock effects. Named parameters ("_Color", "_MainTex", "_Bend", ...) are kept for components that
/// compute effects themselves; the well-known names map onto the typed properties.</summary>
public sealed class Material
{
    public const string ColorName = "_Color";
    public const string MainTextureName = "_MainTex";
    public const string GrayscaleName = "_Grayscale";
    public const string FillName = "_Fill";

    Dictionary<string, Vector4>? vectors;
    float grayscale, fill;
    Dictionary<string, Texture?>? textures;

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Replaces the texture of what is drawn with it (a mesh's sub-mesh, a line); null keeps the renderer's own.</summary>
    public Texture? MainTexture { get; set; }
    /// <summary>Added to texture coordinates after scaling (in texture widths); scroll a repeating texture with it.</summary>
    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    /// <summary>Blend from the texture's colours (0) to their gray (1); "_Grayscale". Clamped to 0..1.</summary>
    public float Grayscale { get => grayscale; set => grayscale = Blend(value, GrayscaleName); }
    /// <summary>Blend from the texture's colours (0) to a flat silhouette of its shape (1) in the tint, for locked
    /// looks; "_Fill". Clamped to 0..1. Not a crop: an image's fill amount is its own.</summary>
    public float Fill { get => fill; set => fill = Blend(value, FillName); }
    /// <summary>Bumped on every change, so renderers can cache what they computed from it.</summary>
    public int Version { get; private set; }

    public Material(string name = "Material") => Name = name;

    /// <summary>A copy with its own parameters (a renderer's instance material).</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        Grayscale = source.Grayscale;
        Fill = source.Fill;
        if (source.vectors != null) vectors = new(source.vectors);
        if (source.textures != null) textures = new(source.textures);
    }

    /// <summary>The default for renderers without one: white, untextured.</summary>
    public static Material Default { get; } = new("Default");

    float Blend(float value, string name)
    {
        Version++;
        if (float.IsFinite(value)) return Math.Clamp(value, 0f, 1f);
        Log.Warning($"Material {Name}: {name} = {value} ignored");
        return name == GrayscaleName ? grayscale : fill;
    }

    public void SetFloat(string name, float value)
    {
        if (!float.IsFinite(value)) { Log.Warning($"Material {Name}: {name} = {value} ignored"); return; }
        switch (name)
        {
            case GrayscaleName: Grayscale = value; break;
            case FillName: Fill = value; break;
            default: SetVector(name, new Vector4(value, 0, 0, 0)); break;
        }
    }

    public float GetFloat(string name) => name switch
    {
        GrayscaleName => Grayscale,
        FillName => Fill,
        _ => GetVector(name).X,
    };

    public void SetColor(string name, Color value)
    {
        if (name == ColorName) { Color = value; Version++; }
        else SetVector(name, value.ToVector4());
    }

    public Color GetColor(string name)
    {
        if (name == ColorName) return Color;
        var v = GetVector(name);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public void SetVector(string name, Vector4 value)
    {
        (vectors ??= new())[name] = value;
        Version++;
    }

    /// <summary>A named parameter's value, or zero when it was never set.</summary>
    public Vector4 GetVector(string name) => vectors != null && vectors.TryGetValue(name, out var v) ? v : default;

    public bool HasProperty(string name) =>
        name is ColorName or MainTextureName or GrayscaleName or FillName || (vectors?.ContainsKey(name) ?? false) || (textures?.ContainsKey(name) ?? false);

    public void SetTexture(string name, Texture? texture)
    {
        if (name == MainTextureName) MainTexture = texture;
        else (textures ??= new())[name] = texture;
        Version++;
    }

    public Texture? GetTexture(string name) =>
        name == MainTextureName ? MainTexture : textures != null && textures.TryGetValue(name, out var t) ? t : null;

    public override string ToString() => Name;
}
