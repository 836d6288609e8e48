using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace PinQuest.Engine.Physics;

/// <summary>
/// Aether's dynamic AABB tree with a cheaper pair pass. Aether's own broad phase collects every overlap of every
/// moved proxy, sorts the lot to drop duplicates and then reports each pair; with hundreds of liquid drops
/// crossing their fattened boxes every step that sort alone was a tenth of the step. Here a pair of two moved
/// proxies is taken from one side only, so nothing needs sorting; the contact manager already ignores a pair
/// that has a contact.
/// </summary>
internal sealed class TreeBroadPhase : IBroadPhase
{
    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly BroadPhaseQueryCallback _queryCallback;
    private int[] _moveBuffer = new int[64];
    private int _moveCount;
    private bool[] _moved = new bool[64];
    private int _queryProxyId;
    private BroadphaseDelegate? _report;

    public TreeBroadPhase() => _queryCallback = QueryCallback;

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int id = _tree.AddProxy(ref aabb);
        ProxyCount++;
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < _moveCount; i++)
            if (_moveBuffer[i] == proxyId) _moveBuffer[i] = -1;
        if (proxyId < _moved.Length) _moved[proxyId] = false;
        ProxyCount--;
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (_tree.MoveProxy(proxyId, ref aabb, displacement)) BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _report = callback;
        for (int i = 0; i < _moveCount; i++)
        {
            _queryProxyId = _moveBuffer[i];
            if (_queryProxyId < 0) continue;
            _tree.GetFatAABB(_queryProxyId, out var aabb);
            _tree.Query(_queryCallback, ref aabb);
        }
        for (int i = 0; i < _moveCount; i++)
            if (_moveBuffer[i] >= 0) _moved[_moveBuffer[i]] = false;
        _moveCount = 0;
        _report = null;
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin) => _tree.ShiftOrigin(newOrigin);

    private bool QueryCallback(int proxyId)
    {
        if (proxyId == _queryProxyId) return true;
        // Both moved: the pair is reported when the other one runs its query.
        if (_moved[proxyId] && proxyId > _queryProxyId) return true;
        _report!(Math.Min(proxyId, _queryProxyId), Math.Max(proxyId, _queryProxyId));
        return true;
    }

    private void BufferMove(int proxyId)
    {
        if (_moveCount == _moveBuffer.Length) Array.Resize(ref _moveBuffer, _moveBuffer.Length * 2);
        _moveBuffer[_moveCount++] = proxyId;
        if (proxyId >= _moved.Length) Array.Resize(ref _moved, Math.Max(_moved.Length * 2, proxyId + 1));
        _moved[proxyId] = true;
    }
}
