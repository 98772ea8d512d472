using System.Text;
using Velmo.Engine.UI;

namespace Velmo.Engine.Tests.UI;

public class UIEventTests
{
    // Listeners named by letter write their letter; a script of "+x" and "-x" adds and takes them off. The first raise
    // makes the snapshot the changes are then copied over.
    [Theory]
    [InlineData("+a", 0, "-a +a", "a")] // a screen's listener off as it closes, the same one back as it opens
    [InlineData("+a", 0, "-a +b", "b")] // swapped for another at the same count
    [InlineData("+a +b", 0, "-a +a", "ba")] // the same ones in another order
    [InlineData("+a +b +c", 0, "-b", "ac")] // fewer than the kept room
    [InlineData("+a", 0, "+b +c", "abc")] // more than the kept room
    [InlineData("+a +b", 4, "-a +c +a", "bca")] // room reserved after a raise
    [InlineData("+a", 0, "-a", "")]
    public void A_raise_calls_the_listeners_as_the_changes_left_them(string first, int reserve, string changes, string expected)
    {
        var log = new StringBuilder();
        var plain = new UIEvent();
        var typed = new UIEvent<char>();
        var plainListeners = new Dictionary<char, Action>();
        var typedListeners = new Dictionary<char, Action<char>>();
        foreach (char c in "abc")
        {
            plainListeners[c] = () => log.Append(c);
            typedListeners[c] = v => log.Append(c).Append(v);
        }
        void Apply(string script)
        {
            foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                char c = step[1];
                if (step[0] == '+') { plain.AddListener(plainListeners[c]); typed.AddListener(typedListeners[c]); }
                else { plain.RemoveListener(plainListeners[c]); typed.RemoveListener(typedListeners[c]); }
            }
        }

        Apply(first);
        plain.Invoke();
        typed.Invoke('!');
        if (reserve > 0) { plain.Reserve(reserve); typed.Reserve(reserve); }
        Apply(changes);
        log.Clear();
        plain.Invoke();
        Assert.Equal(expected, log.ToString());
        log.Clear();
        typed.Invoke('!');
        Assert.Equal(string.Concat(expected.Select(c => c + "!")), log.ToString());
        Assert.Equal(expected.Length, plain.ListenerCount);
    }

    [Fact]
    public void A_raise_inside_a_raise_calls_the_changed_listeners_while_the_outer_one_goes_on_with_its_own()
    {
        var log = new StringBuilder();
        var e = new UIEvent();
        Action b = () => log.Append('b'), c = () => log.Append('c');
        bool raisedInside = false;
        Action a = () =>
        {
            log.Append('a');
            if (raisedInside) return;
            raisedInside = true;
            e.RemoveListener(c);
            e.AddListener(b);
            e.Invoke();
            log.Append('|');
        };
        e.AddListener(a);
        e.AddListener(c);
        e.Invoke();
        log.Append('/');
        e.Invoke();
        // Outer: a, then the inner raise over the changed list (a b), then the outer's own c; next time, the change.
        Assert.Equal("aab|c/ab", log.ToString());
    }
}
