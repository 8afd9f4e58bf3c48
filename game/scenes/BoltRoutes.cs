using System.Numerics;

namespace Kelvane;

/// <summary>
/// Where a level's bolts can go, read from its file: each path leads on to the path a bolt hops
/// onto at its end, or across any bridge of two pins the ball can reach at once, or nowhere (the
/// bolt is lost); a path that runs into a demultiplexer's intake ends there, and the split sends
/// one bolt down each of two outputs. From that come the most bolts that can be in flight at once,
/// which sizes the bolt pool, and the splitters a bolt can reach twice, which multiply for as long
/// as the player holds the bridge that closes the loop.
/// </summary>
internal sealed class BoltRoutes
{
    /// <summary>A path bolts ride (Owner is the connector, generator, target or demultiplexer it belongs to), or a split.</summary>
    sealed class Node(string owner, Vector3[]? path, string? splitter)
    {
        public readonly string Owner = owner;
        public readonly Vector3[]? Path = path;
        /// <summary>Set on a split: the demultiplexer whose intake the bolt ran into.</summary>
        public readonly string? Splitter = splitter;
        /// <summary>Where a bolt can go next: all of them at once after a split, one of them otherwise.</summary>
        public readonly List<Node> Next = [];
        public int Index = -1, Low, Component = -1;
        public bool OnStack;
    }

    sealed record Entry(Node Path, Vector3 At, float Radius);

    readonly List<Node> _nodes = [];
    readonly List<(Node Path, int MaxBolts)> _sources = [];
    readonly HashSet<string> _looping = [];
    readonly long _mostInFlight;
    readonly List<string> _splitters;

    BoltRoutes(LevelFile level)
    {
        Lay(level);
        var components = Components();
        _mostInFlight = CountInFlight(components);
        _splitters = [.. level.Demultiplexers.Select(d => d.Id).Where(_looping.Contains)];
    }

    public static BoltRoutes Of(LevelFile level) => new(level);

    /// <summary>The most bolts that can be in flight at once: each generator's budget times the most bolts one of its bolts can become.</summary>
    public long MostInFlight => _mostInFlight;

    /// <summary>The demultiplexers a bolt from a generator can pass more than once, in the file's order.</summary>
    public IReadOnlyList<string> LoopingSplitters => _splitters;

    void Lay(LevelFile level)
    {
        var byOwner = new Dictionary<string, List<Node>>();
        Node PathNode(string owner, Vector3[] path)
        {
            var node = new Node(owner, path, null);
            _nodes.Add(node);
            if (!byOwner.TryGetValue(owner, out var list)) byOwner[owner] = list = [];
            list.Add(node);
            return node;
        }

        // The snap triggers in the order the board holds them, which decides between two within reach.
        var entries = new List<Entry>();
        var own = new Dictionary<string, Node>();
        foreach (var def in level.Connectors) own[def.Id] = Owned(def, PathNode(def.Id, def.Path), entries);
        foreach (var def in level.Generators)
        {
            own[def.Id] = Owned(def, PathNode(def.Id, def.Path), entries);
            _sources.Add((own[def.Id], def.MaxBolts));
        }
        foreach (var def in level.Targets) own[def.Id] = Owned(def, PathNode(def.Id, def.Path), entries);
        var intakes = new List<(DemultiplexerDef Def, Node[] Inputs, Node[] Outputs)>();
        foreach (var def in level.Demultiplexers)
        {
            var inputs = def.Inputs.Select(p => PathNode(def.Id, p)).ToArray();
            foreach (var input in inputs) entries.Add(new Entry(input, input.Path![0], def.SnapRadius));
            intakes.Add((def, inputs, [.. def.Outputs.Select(p => PathNode(def.Id, p))]));
        }

        // A split by a demultiplexer: one per branch it can arrive on, and one for a bolt that runs in on a foreign path.
        var splits = new Dictionary<(string, int), Node>();
        Node Split(int demultiplexer, int branch)
        {
            if (splits.TryGetValue((intakes[demultiplexer].Def.Id, branch), out var split)) return split;
            var (def, _, outputs) = intakes[demultiplexer];
            split = new Node(def.Id, null, def.Id);
            _nodes.Add(split);
            splits[(def.Id, branch)] = split;
            if (branch >= 0)
            {
                for (var i = 0; i < 3; i++)
                    if (i != branch) split.Next.Add(outputs[i]);
            }
            else
            {
                // The two bolts of a split that knows no branch stay where it is and move on from there.
                var parked = new Node(def.Id, [def.At], null);
                _nodes.Add(parked);
                Continue(parked, def.At, null);
                split.Next.Add(parked);
                split.Next.Add(parked);
            }
            return split;
        }

        void Continue(Node node, Vector3 end, string? from)
        {
            var hop = entries.FirstOrDefault(e => e.Path.Owner != from && Vector3.Distance(end, e.At) <= e.Radius);
            if (hop != null)
            {
                node.Next.Add(hop.Path);
                return;
            }
            // No hop: the bolt crosses a bridge held from its part, or is lost.
            if (from == null) return;
            foreach (var near in level.Pins.Where(p => p.Connector == from))
                foreach (var far in level.Pins)
                    if (far.Connector != near.Connector && CanHoldTogether(near, far))
                        node.Next.Add(Entrance(far.Connector, end, entries, own));
        }

        foreach (var node in _nodes.ToList())
        {
            if (node.Path is not { Length: >= 2 } path || node.Splitter != null) continue;
            var demultiplexer = FirstIntake(node, path, intakes);
            if (demultiplexer >= 0)
            {
                var branch = Array.IndexOf(intakes[demultiplexer].Inputs, node);
                node.Next.Add(Split(demultiplexer, branch));
                continue;
            }
            Continue(node, path[^1], node.Owner);
        }
    }

    static Node Owned(PathOwnerDef def, Node node, List<Entry> entries)
    {
        if (def.Snap) entries.Add(new Entry(node, def.Path[0], def.SnapRadius));
        return node;
    }

    /// <summary>Where a bolt crossing a bridge lands: the far part's first waypoint with a trigger nearest to it, else the far part's own path.</summary>
    static Node Entrance(string far, Vector3 from, List<Entry> entries, Dictionary<string, Node> own)
    {
        Entry? best = null;
        foreach (var entry in entries)
            if (entry.Path.Owner == far && (best == null || Vector3.Distance(from, entry.At) < Vector3.Distance(from, best.At)))
                best = entry;
        return best?.Path ?? own[far];
    }

    /// <summary>Two pins are held together where the ball can rest within the reach of both; pins of one trace short each other.</summary>
    static bool CanHoldTogether(PinDef a, PinDef b) =>
        Vector3.Distance(a.At, b.At) <= a.Radius + b.Radius && !(a.TraceId > 0 && a.TraceId == b.TraceId);

    /// <summary>The intake a bolt on this path runs into first (-1: none); a demultiplexer's own outputs leave its intake untouched.</summary>
    static int FirstIntake(Node node, Vector3[] path, List<(DemultiplexerDef Def, Node[] Inputs, Node[] Outputs)> intakes)
    {
        var first = -1;
        var firstAlong = float.MaxValue;
        for (var d = 0; d < intakes.Count; d++)
        {
            var (def, _, outputs) = intakes[d];
            if (Array.IndexOf(outputs, node) >= 0) continue;
            if (Entering(path, def.At, def.Radius + LevelDefaults.BoltRadius) is { } along && along < firstAlong)
            {
                first = d;
                firstAlong = along;
            }
        }
        return first;
    }

    /// <summary>How far along the path it first comes within <paramref name="radius"/> of the point, or null if it never does.</summary>
    static float? Entering(Vector3[] path, Vector3 centre, float radius)
    {
        var along = 0f;
        for (var i = 0; i + 1 < path.Length; i++)
        {
            var a = path[i];
            var ab = path[i + 1] - a;
            var length = ab.Length();
            var t = length < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(centre - a, ab) / (length * length), 0f, 1f);
            if (Vector3.Distance(a + ab * t, centre) <= radius)
            {
                // Back from the nearest point to where the segment first touches the circle.
                var closest = a + ab * t;
                var inside = MathF.Sqrt(MathF.Max(0f, radius * radius - Vector3.DistanceSquared(closest, centre)));
                return along + MathF.Max(0f, t * length - inside);
            }
            along += length;
        }
        return null;
    }

    /// <summary>Tarjan's strongly connected components of the routes reachable from a generator, numbered in reverse topological order.</summary>
    List<List<Node>> Components()
    {
        var components = new List<List<Node>>();
        var stack = new Stack<Node>();
        var counter = 0;
        void Visit(Node root)
        {
            // Iterative, so that a long chain of paths cannot overflow the stack.
            var work = new Stack<(Node Node, int Next)>();
            work.Push((root, 0));
            root.Index = root.Low = counter++;
            stack.Push(root);
            root.OnStack = true;
            while (work.Count > 0)
            {
                var (node, next) = work.Pop();
                if (next < node.Next.Count)
                {
                    work.Push((node, next + 1));
                    var child = node.Next[next];
                    if (child.Index < 0)
                    {
                        child.Index = child.Low = counter++;
                        stack.Push(child);
                        child.OnStack = true;
                        work.Push((child, 0));
                    }
                    else if (child.OnStack)
                    {
                        node.Low = Math.Min(node.Low, child.Index);
                    }
                    continue;
                }
                if (work.Count > 0) work.Peek().Node.Low = Math.Min(work.Peek().Node.Low, node.Low);
                if (node.Low != node.Index) continue;
                var component = new List<Node>();
                Node member;
                do
                {
                    member = stack.Pop();
                    member.OnStack = false;
                    member.Component = components.Count;
                    component.Add(member);
                } while (member != node);
                components.Add(component);
            }
        }
        foreach (var (source, _) in _sources)
            if (source.Index < 0) Visit(source);
        return components;
    }

    long CountInFlight(List<List<Node>> components)
    {
        // Components come out after every component they lead to, so each value is known when it is needed.
        var value = new long[components.Count];
        for (var c = 0; c < components.Count; c++)
        {
            var members = components[c];
            var splits = members.Count(m => m.Splitter != null);
            var loops = members.Count > 1 || members[0].Next.Contains(members[0]);
            if (loops)
            {
                foreach (var m in members)
                    if (m.Splitter != null) _looping.Add(m.Splitter);
            }
            if (!loops && members[0].Splitter != null)
            {
                value[c] = members[0].Next.Sum(n => value[n.Component]);
                continue;
            }
            long most = 1;
            foreach (var m in members)
                foreach (var n in m.Next)
                    if (n.Component != c) most = Math.Max(most, value[n.Component]);
            // A loop through a splitter has no bound: count each of its splits once, and the pool grows past that.
            value[c] = splits == 0 ? most : Saturate(most << Math.Min(splits, 20));
        }
        long total = 0;
        foreach (var (source, maxBolts) in _sources) total = Saturate(total + maxBolts * value[source.Component]);
        return total;
    }

    static long Saturate(long n) => Math.Min(n, int.MaxValue);
}
