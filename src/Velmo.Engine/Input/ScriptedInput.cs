using System.Numerics;

namespace Velmo.Engine.Input;

/// <summary>Input played from a script, frame by frame (tests, demos). Each poll consumes one frame of
/// every running path and press; what was scheduled for later frames waits its turn.</summary>
public sealed class ScriptedInput : IInputSource
{
    sealed class Path
    {
        public int FingerId, StartFrame;
        public Vector2[] Points = Array.Empty<Vector2>();
        public bool Mouse;
    }

    readonly List<Path> paths = new();
    readonly List<(Key key, int from, int until)> keys = new();
    int frame;
    Vector2 mouse;

    /// <summary>Polls made so far.</summary>
    public int Frame => frame;

    /// <summary>A finger down at the first point, one point per frame, lifted after the last
    /// (starting <paramref name="delayFrames"/> polls from now).</summary>
    public ScriptedInput TouchPath(int fingerId, IEnumerable<Vector2> points, int delayFrames = 0)
    {
        paths.Add(new Path { FingerId = fingerId, StartFrame = frame + delayFrames, Points = points.ToArray() });
        return this;
    }

    /// <summary>The left mouse button held along the points, one per frame, released after the last.</summary>
    public ScriptedInput MouseDrag(IEnumerable<Vector2> points, int delayFrames = 0)
    {
        paths.Add(new Path { StartFrame = frame + delayFrames, Points = points.ToArray(), Mouse = true });
        return this;
    }

    /// <summary>A key held for a number of frames.</summary>
    public ScriptedInput HoldKey(Key key, int frames, int delayFrames = 0)
    {
        keys.Add((key, frame + delayFrames, frame + delayFrames + frames));
        return this;
    }

    public void Poll(InputSnapshot snapshot)
    {
        foreach (var p in paths)
        {
            int i = frame - p.StartFrame;
            if (i < 0 || i >= p.Points.Length) continue;
            if (p.Mouse)
            {
                mouse = p.Points[i];
                snapshot.MouseButtonsDown[0] = true;
            }
            else snapshot.Contacts.Add((p.FingerId, p.Points[i]));
        }
        snapshot.MousePosition = mouse; // the pointer stays where the last drag left it
        foreach (var (key, from, until) in keys)
            if (frame >= from && frame < until) snapshot.SetKey(key, true);
        frame++;
    }
}
