using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// The world's broad phase: the library's own dynamic tree, so proxies sit and queries walk exactly as
/// they would in the library's broad phase, but new pairs are made only between pieces that can touch.
/// Triggers are pieces of no category (the tracker finds their overlaps); in a crowd they leave their
/// fattened boxes every few steps, and each time the library would be handed every piece around them
/// as a pair, to sort and then turn down. Pairs go out in the order the library's broad phase sends
/// them: by their higher proxy id, then their lower one.
/// A query walks the tree depth first in one fixed order whatever box it asks about, so between two changes
/// of the tree any query meets two proxies in the order of their <see cref="WalkRank"/>.
/// </summary>
internal sealed class SolidPairBroadPhase : IBroadPhase
{
    private const int NullProxy = -1;

    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly BroadPhaseQueryCallback _onPairCandidate;
    private int[] _moved = new int[64];
    private int _movedCount;
    private long[] _pairs = new long[64];
    private int _pairCount;
    private int _queryProxyId;
    private readonly BroadPhaseQueryCallback _onWalked;
    private int[] _walkRanks = new int[64];
    private int _walked;
    private bool _walkStale = true;

    public SolidPairBroadPhase()
    {
        _onPairCandidate = OnPairCandidate;
        _onWalked = OnWalked;
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int proxyId = _tree.AddProxy(ref aabb);
        ProxyCount++;
        // Grown with the tree, so that the first walk, however late, allocates nothing.
        if (proxyId >= _walkRanks.Length) Array.Resize(ref _walkRanks, Math.Max(proxyId + 1, _walkRanks.Length * 2));
        _walkStale = true;
        BufferMove(proxyId);
        return proxyId;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < _movedCount; i++)
            if (_moved[i] == proxyId) _moved[i] = NullProxy;
        ProxyCount--;
        _tree.RemoveProxy(proxyId);
        _walkStale = true;
    }

    /// <summary>The tree moves the proxy only when it leaves its fattened box; only then can it meet new pieces.</summary>
    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (!_tree.MoveProxy(proxyId, ref aabb, displacement)) return;
        _walkStale = true;
        BufferMove(proxyId);
    }

    /// <summary>Where a query would meet the proxy among all of them, as the tree stands now.</summary>
    public int WalkRank(int proxyId)
    {
        if (_walkStale)
        {
            _walked = 0;
            var everywhere = new AABB(new AVector2(-float.MaxValue, -float.MaxValue), new AVector2(float.MaxValue, float.MaxValue));
            _tree.Query(_onWalked, ref everywhere);
            _walkStale = false;
        }
        return _walkRanks[proxyId];
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public Fixture FixtureOf(int proxyId) => _tree.GetUserData(proxyId).Fixture;

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin) => _tree.ShiftOrigin(newOrigin);

    private bool OnWalked(int proxyId)
    {
        _walkRanks[proxyId] = _walked++;
        return true;
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (int i = 0; i < _movedCount; i++)
        {
            _queryProxyId = _moved[i];
            if (_queryProxyId == NullProxy || !CanTouch(_queryProxyId)) continue;
            _tree.GetFatAABB(_queryProxyId, out var fat);
            _tree.Query(_onPairCandidate, ref fat);
        }
        _movedCount = 0;

        Array.Sort(_pairs, 0, _pairCount);
        long previous = -1;
        for (int i = 0; i < _pairCount; i++)
        {
            long pair = _pairs[i];
            if (pair == previous) continue;
            previous = pair;
            callback((int)(pair & uint.MaxValue), (int)(pair >> 32));
        }
    }

    private bool OnPairCandidate(int proxyId)
    {
        if (proxyId == _queryProxyId || !CanTouch(proxyId)) return true;
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairCount * 2);
        int lower = Math.Min(proxyId, _queryProxyId), higher = Math.Max(proxyId, _queryProxyId);
        _pairs[_pairCount++] = ((long)higher << 32) | (uint)lower;
        return true;
    }

    /// <summary>False for a piece the library's contact filter turns down whatever it meets: no group, and no category or no mask.</summary>
    private bool CanTouch(int proxyId)
    {
        var fixture = _tree.GetUserData(proxyId).Fixture;
        return fixture.CollisionGroup != 0 ||
               (fixture.CollisionCategories != Category.None && fixture.CollidesWith != Category.None);
    }

    private void BufferMove(int proxyId)
    {
        if (_movedCount == _moved.Length) Array.Resize(ref _moved, _movedCount * 2);
        _moved[_movedCount++] = proxyId;
    }
}
