using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace MosaicKeep.Engine;

/// <summary>
/// Aether's tree of bounding boxes, with a search for new contacts that only reports pairs of pieces that can
/// make one. Aether's own broad phase reports every pair of overlapping boxes, sorts them all and only then
/// throws away the pairs that cannot touch; a crowd of kinematic bodies standing close together, which never
/// make contacts with one another, cost it most of a step. Here a pair is passed over at once when both its
/// bodies are not dynamic (Aether makes no contact between them), when the two pieces are of one body, or when
/// the layer rules of either piece exclude the other; every other pair goes to Aether, which decides as before.
/// A pair of two moved pieces is reported once, from the piece with the larger id. While the world holds no
/// dynamic body no pair can make a contact at all, and the search is skipped: a body that turns dynamic, or a
/// new one, has its pieces searched from then on, as Aether touches them.
/// </summary>
internal sealed class ContactPairBroadPhase : IBroadPhase
{
    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly List<int> _moved = [];
    private readonly BroadPhaseQueryCallback _pairQuery;
    private bool[] _isMoved = new bool[64];
    private BroadphaseDelegate? _report;
    private int _queryProxy;

    public ContactPairBroadPhase() => _pairQuery = PairQuery;

    public int ProxyCount { get; private set; }

    /// <summary>Whether some body of the world is dynamic; the world sets it before each step.</summary>
    public bool AnyDynamicBody { get; set; } = true;

    public int AddProxy(ref AABB aabb)
    {
        var proxy = _tree.AddProxy(ref aabb);
        ProxyCount++;
        BufferMove(proxy);
        return proxy;
    }

    public void RemoveProxy(int proxyId)
    {
        if (proxyId < _isMoved.Length && _isMoved[proxyId])
        {
            _isMoved[proxyId] = false;
            _moved.Remove(proxyId);
        }
        ProxyCount--;
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AetherVector2 displacement)
    {
        if (_tree.MoveProxy(proxyId, ref aabb, displacement))
            BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AetherVector2 newOrigin) => _tree.ShiftOrigin(newOrigin);

    /// <summary>Reports the pairs that can make a contact among the boxes that moved since the last search, in the order they moved.</summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _report = callback;
        if (AnyDynamicBody)
        {
            foreach (var proxy in _moved)
            {
                _queryProxy = proxy;
                _tree.GetFatAABB(proxy, out var box);
                _tree.Query(_pairQuery, ref box);
            }
        }
        foreach (var proxy in _moved)
            _isMoved[proxy] = false;
        _moved.Clear();
        _report = null;
    }

    private bool PairQuery(int proxy)
    {
        if (proxy == _queryProxy || (proxy > _queryProxy && IsMoved(proxy)) || !CanTouch(_queryProxy, proxy))
            return true;
        _report!(Math.Min(proxy, _queryProxy), Math.Max(proxy, _queryProxy));
        return true;
    }

    /// <summary>False only where Aether would certainly make no contact; pieces in collision groups are always left to Aether.</summary>
    private bool CanTouch(int proxyA, int proxyB)
    {
        var a = _tree.GetUserData(proxyA).Fixture;
        var b = _tree.GetUserData(proxyB).Fixture;
        if (a.Body == b.Body || (a.Body.BodyType != BodyType.Dynamic && b.Body.BodyType != BodyType.Dynamic))
            return false;
        if (a.CollisionGroup != 0 || b.CollisionGroup != 0)
            return true;
        return (a.CollidesWith & b.CollisionCategories) != 0 && (b.CollidesWith & a.CollisionCategories) != 0;
    }

    private bool IsMoved(int proxy) => proxy < _isMoved.Length && _isMoved[proxy];

    private void BufferMove(int proxy)
    {
        if (proxy >= _isMoved.Length)
            Array.Resize(ref _isMoved, Math.Max(proxy + 1, _isMoved.Length * 2));
        if (_isMoved[proxy])
            return;
        _isMoved[proxy] = true;
        _moved.Add(proxy);
    }
}
