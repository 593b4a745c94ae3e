using System.Collections;
using System.Numerics;

namespace Engine.World;

/// <summary>
/// The renderers the cameras walk. Each renderer takes a place the first time it has something to draw and
/// keeps it while it lives, so a pooled label or emitter coming back takes no new place; one bit a place says
/// whether it draws now. The walk goes through the set bits in place order, which is about the order the
/// renderers were made in and so their order in memory: objects built together (an effect and its emitters,
/// a label and its transform) are visited together instead of at random. Listing and unlisting touch no other
/// renderer.
/// </summary>
internal readonly struct DrawnRenderers : IEnumerable<Renderer>
{
    private static Renderer?[] s_byPlace = new Renderer?[256];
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
            Array.Resize(ref s_drawn, place * 2 / 64);
        }
        s_byPlace[place] = renderer;
        return place;
    }

    public static void SetDrawn(int place, bool drawn)
    {
        ref ulong word = ref s_drawn[place >> 6];
        ulong bit = 1UL << (place & 63);
        word = drawn ? word | bit : word & ~bit;
    }

    /// <summary>Gives a destroyed renderer's place to the next renderer that needs one.</summary>
    public static void ReleasePlace(int place)
    {
        SetDrawn(place, false);
        s_byPlace[place] = null;
        s_freePlaces.Push(place);
    }

    private static void Clear()
    {
        for (int i = 0; i < s_placesGiven; i++) s_byPlace[i]?.ForgetPlace();
        Array.Clear(s_byPlace);
        Array.Clear(s_drawn);
        s_placesGiven = 0;
        s_freePlaces.Clear();
    }

    public Enumerator GetEnumerator() => new();

    IEnumerator<Renderer> IEnumerable<Renderer>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the drawn places in order; a word's bits are read when the walk reaches it.</summary>
    public struct Enumerator : IEnumerator<Renderer>
    {
        private int _word;
        private ulong _bits;

        public Enumerator()
        {
            _word = -1;
            _bits = 0;
            Current = null!;
        }

        public Renderer Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            var drawn = s_drawn;
            while (true)
            {
                while (_bits == 0)
                {
                    if (++_word >= drawn.Length || _word * 64 >= s_placesGiven) return false;
                    _bits = drawn[_word];
                }
                int place = _word * 64 + BitOperations.TrailingZeroCount(_bits);
                _bits &= _bits - 1;
                if (s_byPlace[place] is { } renderer)
                {
                    Current = renderer;
                    return true;
                }
            }
        }

        public void Reset() => this = new Enumerator();

        public readonly void Dispose() { }
    }
}
