using System.Collections;
using System.Numerics;

namespace Engine.World;

/// <summary>
/// The renderers the cameras walk. Each renderer takes a place the first time it has something to draw and
/// keeps it while it lives, so a pooled label or emitter coming back takes no new place; one bit a place says
/// whether it draws now. The walk goes through the set bits in place order, which is about the order the
/// renderers were made in and so their order in memory: objects built together (an effect and its emitters,
/// a label and its transform) are visited together instead of at random. Listing and unlisting touch no other
/// renderer. Each drawn place also keeps its renderer's transform (as it was when listed), only so that the
/// walk can ask for its memory ahead of time.
/// </summary>
internal readonly struct DrawnRenderers : IEnumerable<Renderer>
{
    // How many drawn places ahead of the walk their memory is asked for: enough to cover a load's wait behind
    // the work of the renderers in between, not so many that the lines are gone again before they are used.
    private const int LookAhead = 8;

    /// <summary>The cache lines of a renderer that a draw reads, unless the renderer says otherwise.</summary>
    public const int DefaultLines = 3;

    private static Renderer?[] s_byPlace = new Renderer?[256];
    private static Transform?[] s_transforms = new Transform?[256];
    private static byte[] s_lines = new byte[256];
    private static ulong[] s_drawn = new ulong[256 / 64];
    private static int s_placesGiven;
    private static readonly Stack<int> s_freePlaces = new();

    static DrawnRenderers() => Runtime.Resetting += Clear;

    /// <summary>A place for <paramref name="renderer"/>, not drawn yet.</summary>
    public static int TakePlace(Renderer renderer)
    {
        int place = s_freePlaces.Count > 0 ? s_freePlaces.Pop() : s_placesGiven++;
        if (place == s_byPlace.Length)
        {
            Array.Resize(ref s_byPlace, place * 2);
            Array.Resize(ref s_transforms, place * 2);
            Array.Resize(ref s_lines, place * 2);
            Array.Resize(ref s_drawn, place * 2 / 64);
        }
        s_byPlace[place] = renderer;
        return place;
    }

    /// <summary>
    /// Draws <paramref name="place"/>'s renderer, whose transform is <paramref name="transform"/> and whose draw reads
    /// its first <paramref name="lines"/> cache lines, or stops drawing it (null).
    /// </summary>
    public static void SetDrawn(int place, Transform? transform, int lines)
    {
        s_transforms[place] = transform;
        s_lines[place] = (byte)lines;
        bool drawn = transform is not null;
        ref ulong word = ref s_drawn[place >> 6];
        ulong bit = 1UL << (place & 63);
        word = drawn ? word | bit : word & ~bit;
    }

    /// <summary>Gives a destroyed renderer's place to the next renderer that needs one.</summary>
    public static void ReleasePlace(int place)
    {
        SetDrawn(place, null, 0);
        s_byPlace[place] = null;
        s_freePlaces.Push(place);
    }

    private static void Clear()
    {
        for (int i = 0; i < s_placesGiven; i++) s_byPlace[i]?.ForgetPlace();
        Array.Clear(s_byPlace);
        Array.Clear(s_transforms);
        Array.Clear(s_lines);
        Array.Clear(s_drawn);
        s_placesGiven = 0;
        s_freePlaces.Clear();
    }

    public Enumerator GetEnumerator() => new();

    IEnumerator<Renderer> IEnumerable<Renderer>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Walks the drawn places in order; a word's bits are read when the walk reaches it. A second cursor runs
    /// a few drawn places ahead and starts loading their renderers and transforms, which the walk reads next.
    /// </summary>
    public struct Enumerator : IEnumerator<Renderer>
    {
        private Cursor _at;
        private Cursor _ahead;

        public Enumerator()
        {
            _at = new Cursor();
            _ahead = new Cursor();
            Current = null!;
            Place = -1;
            for (int i = 0; i < LookAhead; i++) Hint(_ahead.Next());
        }

        public Renderer Current { get; private set; }

        /// <summary>The place of <see cref="Current"/>: it rises through a walk.</summary>
        public int Place { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (true)
            {
                Hint(_ahead.Next());
                int place = _at.Next();
                if (place < 0) return false;
                if (s_byPlace[place] is { } renderer)
                {
                    Current = renderer;
                    Place = place;
                    return true;
                }
            }
        }

        private static void Hint(int place)
        {
            if (place < 0) return;
            MemoryHint.Prefetch(s_byPlace[place], s_lines[place]);
            MemoryHint.Prefetch(s_transforms[place], Transform.WorldMatrixLines);
        }

        public void Reset() => this = new Enumerator();

        public readonly void Dispose() { }
    }

    /// <summary>Goes through the set bits of the drawn places, reading each word when it gets there.</summary>
    private struct Cursor
    {
        private int _word;
        private ulong _bits;

        public Cursor() => _word = -1;

        /// <summary>The next drawn place, or -1 at the end (for now: a place given later may still follow).</summary>
        public int Next()
        {
            var drawn = s_drawn;
            while (_bits == 0)
            {
                if (_word + 1 >= drawn.Length || (_word + 1) * 64 >= s_placesGiven) return -1;
                _bits = drawn[++_word];
            }
            int place = _word * 64 + BitOperations.TrailingZeroCount(_bits);
            _bits &= _bits - 1;
            return place;
        }
    }
}
