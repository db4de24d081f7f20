namespace Skyrail.Platform.Ui.Backend;

/// <summary>
/// The order a canvas's draws go out in, so that draws from one texture follow each other: every change
/// of texture ends one draw call of the batch and starts another, and the software renderer pays for each
/// (a button is a shadow, a disc, a ring and an icon, four textures; a riding screen changed texture some
/// forty times a frame). A draw moves back past earlier draws of other textures to the last run of its own
/// texture only if it overlaps none of the draws it passes, so every pixel still blends its draws in the
/// order they were made and the picture is exactly the same. It never moves past more than
/// <see cref="Reach"/> runs, which keeps ordering cheap on a busy screen.
/// </summary>
internal sealed class UiDrawOrder
{
    /// <summary>How many runs of other textures a draw may move back past.</summary>
    public const int Reach = 16;

    // Runs in drawing order; each keeps its draws as a chain through _next, and the box around them
    // all, so that a draw far from a run passes it without looking at each of its draws.
    private uint[] _runKey = new uint[32];
    private int[] _runFirst = new int[32], _runLast = new int[32];
    private UiBox[] _runBounds = new UiBox[32];
    private int[] _next = new int[128];
    private int _runs;

    /// <summary>
    /// Fills <paramref name="order"/> with the indices of the draws in the order they go out, given each
    /// draw's texture and the screen box it can touch (conservatively: a draw whose box is not finite
    /// keeps its place).
    /// </summary>
    public void Order(ReadOnlySpan<uint> textures, ReadOnlySpan<UiBox> bounds, Span<int> order)
    {
        int n = textures.Length;
        if (bounds.Length != n || order.Length < n) throw new ArgumentException("one box and one place for every draw");
        if (_next.Length < n) _next = new int[Math.Max(n, _next.Length * 2)];
        _runs = 0;
        for (int i = 0; i < n; i++)
        {
            _next[i] = -1;
            int into = -1;
            for (int r = _runs - 1; r >= 0 && r >= _runs - 1 - Reach; r--)
            {
                if (_runKey[r] == textures[i]) { into = r; break; }
                if (Overlaps(r, bounds[i], bounds)) break;
            }
            if (into < 0) Start(textures[i], i, bounds[i]);
            else
            {
                _next[_runLast[into]] = i;
                _runLast[into] = i;
                _runBounds[into] = Union(_runBounds[into], bounds[i]);
            }
        }
        int at = 0;
        for (int r = 0; r < _runs; r++)
            for (int i = _runFirst[r]; i >= 0; i = _next[i])
                order[at++] = i;
    }

    private void Start(uint key, int draw, UiBox box)
    {
        if (_runs == _runKey.Length)
        {
            int size = _runs * 2;
            Array.Resize(ref _runKey, size);
            Array.Resize(ref _runFirst, size);
            Array.Resize(ref _runLast, size);
            Array.Resize(ref _runBounds, size);
        }
        (_runKey[_runs], _runFirst[_runs], _runLast[_runs], _runBounds[_runs]) = (key, draw, draw, box);
        _runs++;
    }

    private bool Overlaps(int run, UiBox box, ReadOnlySpan<UiBox> bounds)
    {
        if (!Touch(_runBounds[run], box)) return false;
        for (int i = _runFirst[run]; i >= 0; i = _next[i])
            if (Touch(bounds[i], box)) return true;
        return false;
    }

    /// <summary>
    /// Whether two boxes come within a pixel of each other: quads that only share an edge are kept in
    /// order too. A box that is not finite touches everything.
    /// </summary>
    internal static bool Touch(UiBox a, UiBox b)
    {
        if (!Finite(a) || !Finite(b)) return true;
        return a.X <= b.Right + 1f && b.X <= a.Right + 1f && a.Y <= b.Bottom + 1f && b.Y <= a.Bottom + 1f;
    }

    private static bool Finite(UiBox b) => float.IsFinite(b.X) && float.IsFinite(b.Y) && float.IsFinite(b.Width) && float.IsFinite(b.Height);

    private static UiBox Union(UiBox a, UiBox b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new UiBox(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }

    /// <summary>
    /// The box a line of text at (x, y), <paramref name="width"/> wide, can touch: its glyphs' quads reach
    /// past the measured line by their offsets and padding, so a whole text size is added on every side.
    /// </summary>
    public static UiBox TextBounds(float x, float y, float width, float size) => new UiBox(x, y, width, size).Inflated(size);
}
