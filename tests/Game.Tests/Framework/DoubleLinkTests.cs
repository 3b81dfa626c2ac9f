/*
 * Checks DoubleLink, a list whose nodes carry their own links, above all when the list changes
 * while it is being walked. Every test begins with the nodes A, B and C in that order, held in
 * _list and also by name in _nodes. Walk moves through the list and, at given nodes, passes small
 * text commands to Apply, which changes the list under the walk. Contents then reads the resulting
 * order by following the links from the head, so visits and final order are checked separately.
 */
namespace Qijing.Game.Tests.Framework;

[Collection("Static")]
public sealed class DoubleLinkTests : IDisposable
{
    private readonly DoubleLink<Node> _list = new();
    /// <summary>
    /// Finds a node by name even after it has left the list, which scripts need in order to push a
    /// detached node again.
    /// </summary>
    private readonly Dictionary<string, Node> _nodes = new();

    public DoubleLinkTests()
    {
        FrameworkReset.ResetAll();
        foreach (var name in new[] { "A", "B", "C" })
        {
            _nodes[name] = new Node(name);
            _list.PushBack(_nodes[name]);
        }
    }

    public void Dispose() => FrameworkReset.ResetAll();

    // What each case does while the walk stands on a node: "X:op" runs op when the walk reaches X.
    // ops: stop(Y) detaches Y, back(Y) pushes Y at the end, front(Y) at the start, new(Y) pushes a new node Y, clear.
    [Theory]
    [InlineData("plain walk", "", "A B C", "A B C")]
    [InlineData("the current node detaches itself", "B:stop(B)", "A B C", "A C")]
    [InlineData("the current node detaches its successor", "A:stop(B)", "A C", "A C")]
    [InlineData("a node pushed during the walk is reached by it", "B:new(D)", "A B C D", "A B C D")]
    [InlineData("a node stops itself and the next one", "A:stop(A) A:stop(B)", "A C", "C")]
    [InlineData("a node moves itself to the end", "A:back(A)", "A B C", "B C A")]
    [InlineData("the last node detaches itself and a new node follows", "C:stop(C) C:new(D)", "A B C D", "A B D")]
    [InlineData("a node moves itself to the end and stops the next one", "A:back(A) A:stop(B)", "A C", "C A")]
    [InlineData("a node moves the next one to the end, then itself", "A:back(B) A:back(A)", "A C B", "C B A")]
    [InlineData("a node moves an already visited node to the end", "C:back(A)", "A B C", "B C A")]
    [InlineData("the current node moves to the front", "B:front(B)", "A B C", "B A C")]
    [InlineData("the list is cleared during the walk", "A:clear", "A", "")]
    public void Forward_walks_reach_each_node_in_the_list_once(string name, string script, string visits, string after)
    {
        // The name only labels the case in the test output.
        _ = name;
        // For "A:back(A) A:stop(B)" the walk visits A, both commands run, and B is gone before the
        // next step, so C follows. A now stands behind C but was visited already, so the walk ends
        // with "A C" while the list reads "C A".
        var visited = Walk(script, forward: true);

        Assert.Equal(visits, string.Join(' ', visited));
        Assert.Equal(after, string.Join(' ', Contents()));
    }

    /// <summary>
    /// In "C:front(C)" the walk starts at the tail C, which then moves to the head. It still goes
    /// on to B and A and does not visit C a second time, just as a forward walk treats a node moved
    /// to the end.
    /// </summary>
    [Theory]
    [InlineData("", "C B A")]
    [InlineData("B:stop(B)", "C B A")]
    [InlineData("C:stop(B)", "C A")]
    [InlineData("C:front(C)", "C B A")]
    public void Backward_walks_mirror_forward_walks(string script, string visits)
    {
        Assert.Equal(visits, string.Join(' ', Walk(script, forward: false)));
    }

    /// <summary>
    /// Pushing a node that is already in the list moves it and does not add it twice; for the tail
    /// C the order stays the same.
    /// </summary>
    [Theory]
    [InlineData("C", "A B C")]
    [InlineData("B", "A C B")]
    [InlineData("A", "B C A")]
    public void Pushing_a_node_moves_it_to_the_end(string pushed, string after)
    {
        _list.PushBack(_nodes[pushed]);

        Assert.Equal(after, string.Join(' ', Contents()));
        // The walk must agree with the plain links, so a move must leave nothing behind that makes
        // a later walk skip or repeat a node.
        Assert.Equal(after, string.Join(' ', Walk("", forward: true)));
    }

    /// <summary>
    /// Covers three harmless removals: a node that was never in a list, null, and B after it has
    /// detached itself.
    /// </summary>
    [Fact]
    public void Removing_a_detached_node_or_none_changes_nothing()
    {
        var loose = new Node("X");

        _list.Remove(loose);
        _list.Remove(null);
        _nodes["B"].Detach();
        _list.Remove(_nodes["B"]);

        Assert.Equal("A C", string.Join(' ', Contents()));
        Assert.Equal("C", _list.GetTail()!.Name);
    }

    /// <summary>
    /// Disposing a list node takes it out of the list but keeps its id, unlike Dispose on a plain
    /// Base object, which sets the id to 0. It can therefore be attached again and then joins at
    /// the end.
    /// </summary>
    [Fact]
    public void A_node_disposed_keeps_its_id_and_can_rejoin()
    {
        var b = _nodes["B"];
        var id = b.Id;

        b.Dispose();
        Assert.False(b.IsAttach);
        b.Attach(_list);

        Assert.Equal(id, b.Id);
        Assert.Equal("A C B", string.Join(' ', Contents()));
    }

    /// <summary>
    /// A node belongs to one list at a time. B is the sole node of the second list, so it must be
    /// both head and tail there.
    /// </summary>
    [Fact]
    public void Pushing_a_node_into_another_list_takes_it_out_of_the_first()
    {
        var other = new DoubleLink<Node>();

        other.PushFront(_nodes["B"]);

        Assert.Equal("A C", string.Join(' ', Contents()));
        Assert.Same(_nodes["B"], other.GetHead());
        Assert.Same(_nodes["B"], other.GetTail());
    }

    [Fact]
    public void Clear_empties_the_list()
    {
        _list.Clear();

        Assert.True(_list.IsEmpty());
        Assert.Null(_list.GetHead());
        Assert.Null(_list.GetTail());
        // Clear also has to release the nodes themselves; a node still marked as attached would
        // claim a list that no longer holds it.
        Assert.All(_nodes.Values, n => Assert.False(n.IsAttach));
    }

    /// <summary>
    /// Returns the names in the order visited. The walk starts from a null node, and Next or Pre
    /// moves the reference on until it returns false; commands run between two such steps, while
    /// the walk stands on the node.
    /// </summary>
    private List<string> Walk(string script, bool forward)
    {
        // Splits "A:back(A) A:stop(B)" at blanks and then at the colon, giving (A, back(A)) and
        // (A, stop(B)). A command therefore must not contain a blank.
        var steps = script.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(s => (At: s[..s.IndexOf(':')], Op: s[(s.IndexOf(':') + 1)..]))
            .ToList();
        var visited = new List<string>();
        Node? node = null;
        while (forward ? _list.Next(ref node) : _list.Pre(ref node))
        {
            var current = node!.Name;
            visited.Add(current);
            // Turns an endless walk into a failed test; the longest expected walk has four visits.
            Assert.True(visited.Count < 20, "the walk does not end");
            // Several commands for one node run in the order they are written, which matters in
            // cases such as "A:back(B) A:back(A)".
            foreach (var (_, op) in steps.Where(s => s.At == current))
            {
                Apply(op);
            }
        }
        return visited;
    }

    private void Apply(string op)
    {
        if (op == "clear")
        {
            _list.Clear();
            return;
        }
        // For "stop(B)" the verb is "stop" and the target "B"; ^1 drops the closing bracket.
        // "clear" has no bracket and so must be handled before this line.
        var verb = op[..op.IndexOf('(')];
        var target = op[(op.IndexOf('(') + 1)..^1];
        switch (verb)
        {
            case "stop":
                _nodes[target].Detach();
                break;
            case "back":
                _list.PushBack(_nodes[target]);
                break;
            case "front":
                _list.PushFront(_nodes[target]);
                break;
            case "new":
                // The new node is entered under its name first, so later commands can refer to it.
                _nodes[target] = new Node(target);
                _list.PushBack(_nodes[target]);
                break;
            default:
                throw new ArgumentException(op);
        }
    }

    /// <summary>
    /// Follows the nodes' own Next links from the head, without the list's stepping methods that
    /// Walk uses.
    /// </summary>
    private List<string> Contents()
    {
        var names = new List<string>();
        for (var n = _list.GetHead(); n != null; n = n.Next())
        {
            names.Add(n.Name);
        }
        return names;
    }

    private sealed class Node(string name) : DoubleLinkNode<Node>
    {
        public string Name { get; } = name;
    }
}
