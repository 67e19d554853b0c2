using System.Numerics;
using System.Runtime.Intrinsics;

namespace Orefall.Engine.Physics.Geometry;

/// <summary>
/// A dynamic bounding-volume tree over boxes tagged with an id. New leaves go down the branch whose box grows
/// least and the path back up is rebalanced by rotations, so depth stays logarithmic whatever the insertion order.
/// A parent's box is the exact min/max of its children's, and both tests below only grow with the box, so
/// pruning never drops a leaf the same test would accept. Queries report ids in no particular order.
/// </summary>
internal sealed class AabbTree
{
    private const int None = -1;

    /// <summary>
    /// What a query reads of a node, 32 bytes so two share a cache line: its box and its children, or for a
    /// leaf the complement of its id in <see cref="Left"/> (always negative, as a child is never). The box's
    /// corners fill three lanes of two vectors and the links the fourth, so one vector test takes a whole box.
    /// </summary>
    private struct Node
    {
        public Vector128<float> Lower, Upper;

        public Vector3 Min
        {
            readonly get => Lower.AsVector3();
            set => Lower = value.AsVector128().WithElement(3, Lower.GetElement(3));
        }

        public Vector3 Max
        {
            readonly get => Upper.AsVector3();
            set => Upper = value.AsVector128().WithElement(3, Upper.GetElement(3));
        }

        public int Left
        {
            readonly get => Lower.AsInt32().GetElement(3);
            set => Lower = Lower.AsInt32().WithElement(3, value).AsSingle();
        }

        public int Right
        {
            readonly get => Upper.AsInt32().GetElement(3);
            set => Upper = Upper.AsInt32().WithElement(3, value).AsSingle();
        }

        public readonly bool IsLeaf => Left < 0;
        public readonly int Id => ~Left;
    }

    /// <summary>What only changes to the tree read; a free node's parent is the next free one.</summary>
    private struct Link
    {
        public int Parent, Height;
    }

    private Node[] _nodes = new Node[16];
    private Link[] _links = new Link[16];
    private int _nodeCount;
    private int _firstFree = None;
    private int _root = None;
    private int[] _stack = new int[64];

    /// <summary>Adds a leaf and returns its node, which stays the same through <see cref="Move"/>.</summary>
    public int Insert(int id, Bounds bounds)
    {
        int leaf = Allocate();
        _nodes[leaf].Left = ~id;
        _nodes[leaf].Right = None;
        _links[leaf].Height = 0;
        SetBounds(leaf, bounds);
        Attach(leaf);
        return leaf;
    }

    public void Remove(int leaf)
    {
        Detach(leaf);
        Free(leaf);
    }

    public void Move(int leaf, Bounds bounds)
    {
        Detach(leaf);
        SetBounds(leaf, bounds);
        Attach(leaf);
    }

    /// <summary>
    /// Adds the ids whose box overlaps or touches the given one. A child is tested before it is pushed, so
    /// the walk only ever takes up nodes it will go into.
    /// </summary>
    public void CollectOverlapping(Bounds bounds, List<int> ids)
    {
        // The fourth lanes hold no coordinate: against infinities no value passes either test there.
        var max = bounds.Max.AsVector128().WithElement(3, float.PositiveInfinity);
        var min = bounds.Min.AsVector128().WithElement(3, float.NegativeInfinity);
        if (_root == None || !Overlaps(_nodes[_root], min, max)) return;
        int count = 0;
        _stack[count++] = _root;
        while (count > 0)
        {
            ref var node = ref _nodes[_stack[--count]];
            if (node.IsLeaf)
            {
                ids.Add(node.Id);
                continue;
            }
            if (count + 2 > _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
            if (Overlaps(_nodes[node.Left], min, max)) _stack[count++] = node.Left;
            if (Overlaps(_nodes[node.Right], min, max)) _stack[count++] = node.Right;
        }
    }

    /// <summary>Whether the node's box overlaps or touches the box from min to max: no side of one lies beyond the other.</summary>
    private static bool Overlaps(in Node node, Vector128<float> min, Vector128<float> max) =>
        (Vector128.LessThan(max, node.Lower) | Vector128.LessThan(node.Upper, min)).ExtractMostSignificantBits() == 0;

    /// <summary>Adds the ids whose box the ray passes through or touches before its maximum distance.</summary>
    public void CollectAlongRay(in Ray ray, List<int> ids)
    {
        if (_root == None) return;
        var inverse = InverseDirection(ray.Direction);
        int count = 0;
        _stack[count++] = _root;
        while (count > 0)
        {
            ref var node = ref _nodes[_stack[--count]];
            if (!RayHitsBox(ray, inverse, node.Min, node.Max)) continue;
            if (node.IsLeaf) ids.Add(node.Id);
            else count = Push(count, node.Left, node.Right);
        }
    }

    /// <summary>Whether the ray, between distance 0 and its maximum, passes through or touches the box.</summary>
    public static bool RayHitsBox(in Ray ray, Vector3 inverseDirection, Vector3 min, Vector3 max)
    {
        var a = (min - ray.Origin) * inverseDirection;
        var b = (max - ray.Origin) * inverseDirection;
        var near = Vector3.Min(a, b);
        var far = Vector3.Max(a, b);
        float enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, ray.MaxDistance));
        return enter <= exit;
    }

    /// <summary>1 / direction, with zero components swapped for a huge finite value so slab maths never makes NaN.</summary>
    public static Vector3 InverseDirection(Vector3 direction)
    {
        static float Inverse(float d) => d == 0f ? 1e30f : 1f / d;
        return new Vector3(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
    }

    private int Push(int count, int left, int right)
    {
        if (count + 2 > _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
        _stack[count++] = left;
        _stack[count++] = right;
        return count;
    }

    private void SetBounds(int node, Bounds bounds)
    {
        _nodes[node].Min = bounds.Min;
        _nodes[node].Max = bounds.Max;
    }

    private void Attach(int leaf)
    {
        if (_root == None)
        {
            _root = leaf;
            _links[leaf].Parent = None;
            return;
        }
        Vector3 min = _nodes[leaf].Min, max = _nodes[leaf].Max;
        int sibling = _root;
        while (!_nodes[sibling].IsLeaf)
        {
            int left = _nodes[sibling].Left, right = _nodes[sibling].Right;
            sibling = Growth(left, min, max) <= Growth(right, min, max) ? left : right;
        }

        int oldParent = _links[sibling].Parent;
        int parent = Allocate();
        _links[parent].Parent = oldParent;
        _nodes[parent].Left = sibling;
        _nodes[parent].Right = leaf;
        _links[sibling].Parent = parent;
        _links[leaf].Parent = parent;
        if (oldParent == None) _root = parent;
        else ReplaceChild(oldParent, sibling, parent);
        RebalanceUpFrom(parent);
    }

    private void Detach(int leaf)
    {
        if (leaf == _root)
        {
            _root = None;
            return;
        }
        int parent = _links[leaf].Parent;
        int grandParent = _links[parent].Parent;
        int sibling = _nodes[parent].Left == leaf ? _nodes[parent].Right : _nodes[parent].Left;
        _links[sibling].Parent = grandParent;
        Free(parent);
        if (grandParent == None)
        {
            _root = sibling;
            return;
        }
        ReplaceChild(grandParent, parent, sibling);
        RebalanceUpFrom(grandParent);
    }

    /// <summary>How much a node's surface area would grow if the box were added to it.</summary>
    private float Growth(int node, Vector3 min, Vector3 max) =>
        HalfArea(Vector3.Min(_nodes[node].Min, min), Vector3.Max(_nodes[node].Max, max)) - HalfArea(_nodes[node].Min, _nodes[node].Max);

    private static float HalfArea(Vector3 min, Vector3 max)
    {
        var size = max - min;
        return size.X * size.Y + size.Y * size.Z + size.Z * size.X;
    }

    private void RebalanceUpFrom(int node)
    {
        while (node != None)
        {
            node = Balance(node);
            Refit(node);
            node = _links[node].Parent;
        }
    }

    /// <summary>If one child is two levels taller than the other, lifts it above this node; returns the subtree's new top.</summary>
    private int Balance(int node)
    {
        int left = _nodes[node].Left, right = _nodes[node].Right;
        int lean = _links[right].Height - _links[left].Height;
        if (lean > 1) return Lift(node, right);
        if (lean < -1) return Lift(node, left);
        return node;
    }

    private int Lift(int node, int child)
    {
        int parent = _links[node].Parent;
        int first = _nodes[child].Left, second = _nodes[child].Right;
        // The child keeps its taller grandchild and hands the shorter one down to the node it replaces.
        int kept = _links[first].Height >= _links[second].Height ? first : second;
        int handed = kept == first ? second : first;

        _links[child].Parent = parent;
        if (parent == None) _root = child;
        else ReplaceChild(parent, node, child);

        ReplaceChild(node, child, handed);
        _links[handed].Parent = node;
        _nodes[child].Left = node;
        _nodes[child].Right = kept;
        _links[node].Parent = child;
        Refit(node);
        Refit(child);
        return child;
    }

    private void ReplaceChild(int parent, int oldChild, int newChild)
    {
        if (_nodes[parent].Left == oldChild) _nodes[parent].Left = newChild;
        else _nodes[parent].Right = newChild;
    }

    private void Refit(int node)
    {
        ref var n = ref _nodes[node];
        ref var left = ref _nodes[n.Left];
        ref var right = ref _nodes[n.Right];
        n.Min = Vector3.Min(left.Min, right.Min);
        n.Max = Vector3.Max(left.Max, right.Max);
        _links[node].Height = 1 + Math.Max(_links[n.Left].Height, _links[n.Right].Height);
    }

    private int Allocate()
    {
        if (_firstFree != None)
        {
            int reused = _firstFree;
            _firstFree = _links[reused].Parent;
            return reused;
        }
        if (_nodeCount == _nodes.Length)
        {
            Array.Resize(ref _nodes, _nodes.Length * 2);
            Array.Resize(ref _links, _links.Length * 2);
        }
        return _nodeCount++;
    }

    private void Free(int node)
    {
        _links[node].Parent = _firstFree;
        _firstFree = node;
    }
}
