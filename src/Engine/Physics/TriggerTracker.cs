using nkast.Aether.Physics2D.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Engine.Physics;

/// <summary>
/// Finds where trigger colliders begin and stop overlapping other colliders, and reports it.
/// Only colliders that moved, changed outline or were just enabled look for overlaps, so triggers
/// standing still with nothing near them cost nothing. Contacts of a disabled collider end with it.
/// Contacts between two objects that hold no trigger handler are not kept (most of a crowd's): when a handler
/// joins an object, its contacts of the last pass are taken up without a report, so it hears them end.
/// A moved collider looks through <see cref="TriggerSweep"/>'s boxes. Its new contacts are announced in the
/// order the library's tree meets them: when one look finds more than one, they are put in the order of the
/// tree's walk, and when some of the colliders are of more than one piece the look is made again through the tree.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly record struct TriggerEvent(Collider2D A, Collider2D B, bool Enter);

    // Wider than the overlap test's touching distance and the boxes' rounding; narrower than the tree's fattening.
    private const float Margin = 0.01f;

    private List<TriggerEvent> _exits = new();
    private List<TriggerEvent> _enters = new();
    private List<TriggerEvent> _dispatchingExits = new();
    private List<TriggerEvent> _dispatchingEnters = new();
    private readonly List<int> _ended = new();
    private readonly List<Collider2D> _newHearers = new();
    // This pass's moved colliders in the world's order, which is the order they look in.
    private readonly List<Collider2D> _moved = new();
    private readonly Stack<TriggerPair> _spare = new();
    private readonly LinkArrayPool _linkArrays = new();
    private readonly BroadPhaseQueryCallback _onCandidate;
    private readonly TriggerSweep _sweep = new();
    // Every pair made, by id; what the walks over pair lists read is kept apart in plain arrays.
    private TriggerPair[] _pairs = new TriggerPair[256];
    private int[] _pairStamps = new int[256];
    private bool[] _pairLive = new bool[256];
    private int _pairCount;
    // Per sweep id: the probe's latest pair with that collider (live or not), valid while the mark is the probe's.
    private long[] _partnerMarks = new long[64];
    private int[] _partnerPairs = new int[64];
    private SolidPairBroadPhase? _broadPhase;
    // What the probe's sweep found new: the sweep ids, and whether each is one piece.
    private int[] _found = new int[16];
    private int[] _foundRanks = new int[16];
    private int _foundCount;
    private bool _foundOnePieceEach;
    private Collider2D? _probe;
    private long _probeMark;
    private int _stamp;
    private int _triggerCount;
    private int _livePairs;

    public TriggerTracker() => _onCandidate = OnCandidate;

    /// <summary>One pass after a world step: new contacts become enters, lost ones exits.</summary>
    public void Update(ReadOnlySpan<Collider2D?> colliders)
    {
        _stamp++;
        _triggerCount = 0;
        TakeUpNewHearers(colliders);
        foreach (var collider in colliders)
        {
            if (collider is null) continue;
            var binding = collider.Binding!;
            if (collider.IsTrigger) _triggerCount++;
            bool sameShape = binding.TriggerShapeVersion == binding.ShapeVersion;
            // An own body not placed since the last pass stands where it stood; a rigid body's the library moves.
            if (sameShape && binding.OwnsBody && binding.Placings == binding.TriggerPlacings) continue;
            binding.TriggerPlacings = binding.Placings;
            binding.Body.GetTransform(out var xf);
            if (sameShape && SameTransform(xf, binding.TriggerTransform)) continue;
            binding.TriggerTransform = xf;
            binding.TriggerShapeVersion = binding.ShapeVersion;
            _moved.Add(collider);
            _sweep.Place(collider, binding, xf, binding.SweepId >= 0 ? _sweep[binding.SweepId].Hears : collider.HearsTriggers());
        }
        _sweep.Sort();
        if (_triggerCount > 0 || _livePairs > 0)
        {
            FitPartnerMarks();
            foreach (var collider in _moved)
            {
                FindContacts(collider);
                EndLostContacts(collider.Binding!);
            }
        }
        _moved.Clear();
    }

    /// <summary>
    /// Notes which listed colliders' objects hear triggers now. One that has just begun to (a handler joined it)
    /// takes up, without a report, the contacts it had as of the last pass with objects that hear nothing: they
    /// were not kept, and the handler is to hear them end. The sweep still holds the last pass's outlines here.
    /// </summary>
    private void TakeUpNewHearers(ReadOnlySpan<Collider2D?> colliders)
    {
        bool changed = false;
        for (int i = 0; i < colliders.Length; i++)
        {
            // Whether an object hears is read from its component list, two objects away from the collider.
            if (i + 6 < colliders.Length) MemoryHint.Prefetch(colliders[i + 6]?.SceneObject);
            if (i + 3 < colliders.Length) MemoryHint.Prefetch(colliders[i + 3]?.SceneObject.Components);
            var collider = colliders[i];
            int id = collider?.Binding!.SweepId ?? -1;
            if (id < 0) continue;
            bool hears = collider!.HearsTriggers();
            if (hears == _sweep[id].Hears) continue;
            _sweep.SetHears(id, hears);
            changed = true;
            if (hears) _newHearers.Add(collider);
        }
        if (!changed) return;
        // Colliders that changed runs or left since the last pass left the runs out of order.
        _sweep.Sort();
        FitPartnerMarks();
        foreach (var collider in _newHearers) TakeUpContacts(collider, _stamp - 1, hearsNow: true);
        _newHearers.Clear();
    }

    /// <summary>
    /// Makes, without a report, the pairs a collider had as of the last pass (stamped <paramref name="stamp"/>) with
    /// colliders whose objects heard nothing then, where either side hears now.
    /// </summary>
    private void TakeUpContacts(Collider2D collider, int stamp, bool hearsNow)
    {
        var binding = collider.Binding!;
        FitPartnerMarks();
        MarkPartners(binding);
        ref readonly var probe = ref _sweep[binding.SweepId];
        foreach (int id in _sweep.Overlapping(probe.MinX - Margin, probe.MinY - Margin, probe.MaxX + Margin, probe.MaxY + Margin, quietToo: true))
        {
            ref readonly var other = ref _sweep[id];
            if (id == binding.SweepId || (!probe.IsTrigger && !other.IsTrigger) || probe.Body == other.Body || PairWith(id) >= 0) continue;
            if (!hearsNow && !other.Collider.HearsTriggers()) continue;
            var otherBinding = other.Collider.Binding!;
            bool overlapped = probe.Radius >= 0f && other.Radius >= 0f
                ? ShapeTests.CirclesOverlap(new(probe.CentreX, probe.CentreY), probe.Radius, new(other.CentreX, other.CentreY), other.Radius)
                : ShapeTests.Overlaps(binding, binding.TriggerTransform, otherBinding, otherBinding.TriggerTransform);
            // Confirmed as of the last pass: the next pass looks at it again if either side moved.
            if (overlapped) Pair(collider, other.Collider, stamp);
        }
    }

    private void FitPartnerMarks()
    {
        if (_partnerMarks.Length >= _sweep.IdLimit) return;
        Array.Resize(ref _partnerMarks, Math.Max(_sweep.IdLimit, _partnerMarks.Length * 2));
        Array.Resize(ref _partnerPairs, _partnerMarks.Length);
    }

    /// <summary>Calls the handlers: every exit, then every enter, each in the order found.</summary>
    public void Dispatch()
    {
        if (_exits.Count == 0 && _enters.Count == 0) return;
        // Handlers that switch colliders off raise exits for the next dispatch, so the lists are swapped out first.
        (_dispatchingExits, _exits) = (_exits, _dispatchingExits);
        (_dispatchingEnters, _enters) = (_enters, _dispatchingEnters);
        Deliver(_dispatchingExits);
        Deliver(_dispatchingEnters);
    }

    private static void Deliver(List<TriggerEvent> events)
    {
        foreach (var e in events)
        {
            Deliver(e.A, e.B, e.Enter);
            Deliver(e.B, e.A, e.Enter);
        }
        events.Clear();
    }

    /// <summary>Ends the contacts of a collider that leaves the world; their exits go out after the next step.</summary>
    public void Forget(Collider2D collider)
    {
        var binding = collider.Binding!;
        // Its contacts with objects that heard nothing were not kept; where a handler has joined either side since
        // the last pass, that handler is owed the exit.
        if (binding.SweepId >= 0 && !_sweep[binding.SweepId].Hears) TakeUpContacts(collider, _stamp, collider.HearsTriggers());
        foreach (var link in binding.HeldPairs)
            if (_pairLive[link.Pair]) End(link.Pair);
        foreach (var link in binding.HeldPairs) LetGo(link.Pair);
        binding.PairCount = 0;
        binding.EndedPairs = 0;
        MovePairs(binding, 0);
        _sweep.Remove(binding);
    }

    public void Clear()
    {
        _livePairs = 0;
        _newHearers.Clear();
        _moved.Clear();
        _exits.Clear();
        _enters.Clear();
        _dispatchingExits.Clear();
        _dispatchingEnters.Clear();
        _sweep.Clear();
        // The old run's bindings held the pairs not yet spare: drop every one, and its colliders with it.
        Array.Clear(_pairs, 0, _pairCount);
        Array.Clear(_pairLive, 0, _pairCount);
        _pairCount = 0;
        _spare.Clear();
        _stamp = 0;
    }

    /// <summary>Confirms the probe's contacts that still overlap and makes its new ones.</summary>
    private void FindContacts(Collider2D collider)
    {
        var binding = collider.Binding!;
        MarkPartners(binding);
        int found = Sweep(binding);
        if (found == 1) Begin(collider, _sweep[_found[0]].Collider);
        else if (found > 1 && _foundOnePieceEach && binding.Fixtures.Count == 1) BeginInWalkOrder(collider);
        else if (found > 1) FindContactsInTreeOrder(collider);
    }

    /// <summary>
    /// Makes the new contacts in the order the tree meets them, when the probe and its new partners are single
    /// pieces: a look through the tree would meet exactly these new partners (their fattened boxes reach the
    /// probe's), in the order of the tree's walk.
    /// </summary>
    private void BeginInWalkOrder(Collider2D collider)
    {
        var broadPhase = PhysicsWorld2D.BroadPhase;
        var found = _found.AsSpan(0, _foundCount);
        var ranks = _foundRanks.AsSpan(0, _foundCount);
        for (int i = 0; i < found.Length; i++)
        {
            int id = found[i];
            int rank = broadPhase.WalkRank(_sweep[id].ProxyId);
            int j = i - 1;
            for (; j >= 0 && ranks[j] > rank; j--)
            {
                ranks[j + 1] = ranks[j];
                found[j + 1] = found[j];
            }
            ranks[j + 1] = rank;
            found[j + 1] = id;
        }
        foreach (int id in found) Begin(collider, _sweep[id].Collider);
    }

    /// <summary>Stamps the live pairs still overlapping; counts the new overlaps, which it leaves to the caller.</summary>
    private int Sweep(ColliderBinding binding)
    {
        ref readonly var probe = ref _sweep[binding.SweepId];
        float minX = probe.MinX - Margin, maxX = probe.MaxX + Margin;
        float minY = probe.MinY - Margin, maxY = probe.MaxY + Margin;
        _foundCount = 0;
        if (!probe.Hears)
        {
            // It makes no contact with those that hear nothing, but may still have some with them from before.
            foreach (var link in binding.HeldPairs)
            {
                if (!_pairLive[link.Pair]) continue;
                ref readonly var other = ref _sweep[link.Partner];
                if (other.Hears || other.MinX > maxX || other.MaxX < minX || other.MaxY < minY || other.MinY > maxY) continue;
                Confirm(binding, probe, link.Partner, other);
            }
        }
        foreach (int id in _sweep.Overlapping(minX, minY, maxX, maxY, quietToo: probe.Hears))
        {
            ref readonly var other = ref _sweep[id];
            if (Confirm(binding, probe, id, other)) Found(id, other.Pieces);
        }
        return _foundCount;
    }

    private void Found(int id, int pieces)
    {
        if (_foundCount == 0) _foundOnePieceEach = true;
        if (_foundCount == _found.Length)
        {
            Array.Resize(ref _found, _foundCount * 2);
            Array.Resize(ref _foundRanks, _foundCount * 2);
        }
        _found[_foundCount++] = id;
        _foundOnePieceEach &= pieces == 1;
    }

    /// <summary>True for a new overlap; stamps an existing pair that still overlaps.</summary>
    private bool Confirm(ColliderBinding binding, in TriggerSweep.Entry probe, int id, in TriggerSweep.Entry other)
    {
        if (id == binding.SweepId || (!probe.IsTrigger && !other.IsTrigger) || probe.Body == other.Body) return false;
        int pair = PairWith(id);
        if (pair < 0 ? !probe.Hears && !other.Hears : _pairStamps[pair] == _stamp) return false;
        bool overlaps = probe.Radius >= 0f && other.Radius >= 0f
            ? ShapeTests.CirclesOverlap(new(probe.CentreX, probe.CentreY), probe.Radius, new(other.CentreX, other.CentreY), other.Radius)
            : ShapeTests.Overlaps(binding, other.Collider.Binding!);
        if (!overlaps) return false;
        if (pair < 0) return true;
        _pairStamps[pair] = _stamp;
        return false;
    }

    /// <summary>The probe's live pair with the collider of a sweep id, or -1.</summary>
    private int PairWith(int id)
    {
        if (_partnerMarks[id] != _probeMark) return -1;
        int pair = _partnerPairs[id];
        return _pairLive[pair] ? pair : -1;
    }

    /// <summary>Makes the new contacts in the order the tree meets them, piece by piece of the probe.</summary>
    private void FindContactsInTreeOrder(Collider2D collider)
    {
        var binding = collider.Binding!;
        _probe = collider;
        _broadPhase = PhysicsWorld2D.BroadPhase;
        var xf = binding.TriggerTransform;
        foreach (var fixture in binding.Fixtures)
        {
            fixture.Shape.ComputeAABB(out var box, ref xf, 0);
            _broadPhase.Query(_onCandidate, ref box);
        }
        _probe = null;
        _broadPhase = null;
    }

    /// <summary>
    /// Points each collider the probe has a pair with at the pair, so candidates find it without a lookup.
    /// Lists keep pairs in the order they were made and a collider has one live pair with another at most,
    /// made after any ended one with it, so the last one marked is the live one if there is one. An ended
    /// pair's number may have passed to a newcomer; its mark then leads to that ended pair, read as none.
    /// </summary>
    private void MarkPartners(ColliderBinding probe)
    {
        long mark = ++_probeMark;
        foreach (var link in probe.HeldPairs)
        {
            _partnerMarks[link.Partner] = mark;
            _partnerPairs[link.Partner] = link.Pair;
        }
    }

    private bool OnCandidate(int proxyId)
    {
        var probe = _probe!;
        var other = (Collider2D)_broadPhase!.FixtureOf(proxyId).Tag;
        if (other == probe || (!probe.IsTrigger && !other.IsTrigger)) return true;
        var a = probe.Binding!;
        var b = other.Binding!;
        if (a.Body == b.Body) return true;
        int pair = PairWith(b.SweepId);
        if (pair < 0 ? !_sweep[a.SweepId].Hears && !_sweep[b.SweepId].Hears : _pairStamps[pair] == _stamp) return true;
        if (!ShapeTests.Overlaps(a, b)) return true;
        if (pair < 0) Begin(probe, other);
        else _pairStamps[pair] = _stamp;
        return true;
    }

    private void Begin(Collider2D probe, Collider2D other)
    {
        var pair = Pair(probe, other, _stamp);
        _enters.Add(new TriggerEvent(pair.A, pair.B, Enter: true));
    }

    private TriggerPair Pair(Collider2D probe, Collider2D other, int stamp)
    {
        var a = probe.Binding!;
        var b = other.Binding!;
        var pair = _spare.Count > 0 ? _spare.Pop() : NewPair();
        if (a.Sequence < b.Sequence) pair.Set(probe, other);
        else pair.Set(other, probe);
        _pairStamps[pair.Id] = stamp;
        _pairLive[pair.Id] = true;
        _livePairs++;
        _partnerMarks[b.SweepId] = _probeMark;
        _partnerPairs[b.SweepId] = pair.Id;
        Hold(a, new TriggerLink(pair.Id, b.SweepId));
        Hold(b, new TriggerLink(pair.Id, a.SweepId));
        return pair;
    }

    private TriggerPair NewPair()
    {
        if (_pairCount == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairCount * 2);
            Array.Resize(ref _pairStamps, _pairCount * 2);
            Array.Resize(ref _pairLive, _pairCount * 2);
        }
        var pair = new TriggerPair(_pairCount);
        _pairs[_pairCount++] = pair;
        return pair;
    }

    private void EndLostContacts(ColliderBinding binding)
    {
        foreach (var link in binding.HeldPairs)
            if (_pairLive[link.Pair] && _pairStamps[link.Pair] != _stamp) _ended.Add(link.Pair);
        foreach (int pair in _ended) End(pair);
        _ended.Clear();
        if (binding.EndedPairs > 0) CloseUp(binding);
    }

    // Taking an ended pair out of both lists at once would shift each list behind it; the lists let go
    // of ended pairs when next closed up instead, keeping the order of the others.
    private void End(int id)
    {
        _livePairs--;
        _pairLive[id] = false;
        var pair = _pairs[id];
        pair.BindingA.EndedPairs++;
        pair.BindingB.EndedPairs++;
        _exits.Add(new TriggerEvent(pair.A, pair.B, Enter: false));
    }

    /// <summary>Adds a new pair to a collider's list, first closing the list up if ended pairs make up much of it.</summary>
    private void Hold(ColliderBinding binding, TriggerLink link)
    {
        if (binding.EndedPairs >= 8 && binding.EndedPairs * 2 >= binding.PairCount) CloseUp(binding);
        if (binding.PairCount == binding.Pairs.Length) MovePairs(binding, Math.Max(binding.PairCount * 2, LinkArrayPool.Smallest));
        binding.Pairs[binding.PairCount++] = link;
    }

    /// <summary>Drops the ended pairs, keeping the order of the others; a list left far below its array's size gives it back.</summary>
    private void CloseUp(ColliderBinding binding)
    {
        var pairs = binding.HeldPairs;
        int kept = 0;
        for (int i = 0; i < pairs.Length; i++)
        {
            var link = pairs[i];
            if (_pairLive[link.Pair]) pairs[kept++] = link;
            else LetGo(link.Pair);
        }
        binding.PairCount = kept;
        binding.EndedPairs = 0;
        if (kept == 0 || binding.Pairs.Length > LinkArrayPool.Smallest && kept * 4 <= binding.Pairs.Length) MovePairs(binding, kept * 2);
    }

    /// <summary>Moves the list to an array of at least <paramref name="length"/> links from the pool, or to none for 0.</summary>
    private void MovePairs(ColliderBinding binding, int length)
    {
        var moved = length == 0 ? [] : _linkArrays.Rent(length);
        binding.HeldPairs.CopyTo(moved);
        _linkArrays.Return(binding.Pairs);
        binding.Pairs = moved;
    }

    private void LetGo(int id)
    {
        var pair = _pairs[id];
        if (--pair.Holders > 0) return;
        // A spare pair outlives its colliders (and the run): holding them would keep their whole scenes alive.
        pair.A = null!;
        pair.B = null!;
        pair.BindingA = null!;
        pair.BindingB = null!;
        _spare.Push(pair);
    }

    private static void Deliver(Collider2D receiver, Collider2D other, bool enter)
    {
        var obj = receiver.SceneObject;
        if (obj.IsDestroyed) return;
        if (!receiver.HearsTriggers()) return;
        var components = obj.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler2D handler || components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour)
                continue;
            try
            {
                if (enter) handler.OnTriggerEnter2D(other);
                else handler.OnTriggerExit2D(other);
            }
            catch (Exception e) { Log.Exception(e, behaviour); }
        }
    }

    private static bool SameTransform(in ATransform a, in ATransform b) =>
        a.p.X == b.p.X && a.p.Y == b.p.Y && a.q.R == b.q.R && a.q.i == b.q.i;
}
