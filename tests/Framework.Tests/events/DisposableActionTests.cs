using System;
using System.Collections.Generic;

namespace Veltaro.DisposableActions.Tests;

public sealed class DisposableActionTests
{
    private readonly DisposableAction _event = new();
    private readonly List<string> _log = new();

    private IObserver Listen(string name, Action? extra = null) =>
        _event.AddListener(() =>
        {
            _log.Add(name);
            extra?.Invoke();
        });

    [Fact]
    public void Without_listeners_invoke_does_nothing() => _event.Invoke();

    public static TheoryData<string, string, string> Passes => new()
    {
        // case, first pass, second pass
        { "plain", "A B C", "A B C" },
        { "A disposes C", "A B C", "A B" },
        { "A subscribes D", "A B C", "A B C D" },
        { "B throws", "A B!", "A B! " },
        { "A re-enters once", "A A B C B C", "A B C" },
        { "B disposes A", "A B C", "B C" },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void A_pass_walks_the_list_taken_when_it_started(string @case, string first, string second)
    {
        IObserver? c = null;
        var reentered = false;
        IObserver? a = null;
        a = Listen("A", () =>
        {
            switch (@case)
            {
                case "A disposes C": c!.Dispose(); break;
                case "A subscribes D" when _log.Count == 1: Listen("D"); break;
                case "A re-enters once" when !reentered: reentered = true; _event.Invoke(); break;
            }
        });
        Listen("B", () =>
        {
            if (@case == "B throws")
            {
                _log.Add("!");
                throw new InvalidOperationException("boom");
            }

            if (@case == "B disposes A")
            {
                a.Dispose();
            }
        });
        c = Listen("C");

        Assert.Equal(first, Pass());
        _log.Clear();
        Assert.Equal(second.Trim(), Pass());
        return;

        string Pass()
        {
            var thrown = Record.Exception(_event.Invoke);
            Assert.Equal(@case == "B throws", thrown is InvalidOperationException);
            return string.Join(" ", _log).Replace(" !", "!", StringComparison.Ordinal);
        }
    }

    [Fact]
    public void An_observer_subscribed_twice_is_notified_twice_and_dispose_removes_the_later_entry()
    {
        var count = 0;
        var observer = new ActionObserver(_event, () => count++);
        _event.AddListener(observer);
        _event.AddListener(observer);

        _event.Invoke();
        Assert.Equal(2, count);

        observer.Dispose();
        observer.Dispose();
        _event.Invoke();
        Assert.Equal(3, count);

        _event.RemoveListener(observer);
        _event.Invoke();
        Assert.Equal(3, count);
    }

    [Fact]
    public void Remove_is_by_identity_and_keeps_the_order_of_the_rest()
    {
        Action same = () => _log.Add("x");
        var first = new ActionObserver(_event, same);
        var second = new ActionObserver(_event, () => _log.Add("y"));
        var stranger = new ActionObserver(_event, same);
        _event.AddListener(first);
        _event.AddListener(second);
        _event.AddListener(first);

        _event.RemoveListener(stranger);
        _event.RemoveListener(first);
        _event.Invoke();

        Assert.Equal(["x", "y"], _log);
    }

    [Fact]
    public void Disposing_an_observer_made_for_another_event_leaves_this_one_untouched()
    {
        var other = new DisposableAction();
        var count = 0;
        var observer = new ActionObserver(other, () => count++);
        _event.AddListener(observer);

        observer.Dispose();
        _event.Invoke();

        Assert.Equal(1, count);
    }

    [Fact]
    public void Null_observers_are_argument_errors()
    {
        Assert.Throws<ArgumentNullException>(() => _event.AddListener(null!));
        Assert.Throws<ArgumentNullException>(() => _event.RemoveListener(null!));
    }

    private sealed class Question
    {
        public bool Absorbed { get; set; }
    }

    [Fact]
    public void An_object_payload_carries_the_listeners_answer_back()
    {
        var asked = new DisposableAction<Question>();
        var seenByLater = false;
        asked.AddListener(q => q.Absorbed = true);
        asked.AddListener(q => seenByLater = q.Absorbed);
        var question = new Question();

        asked.Invoke(question);

        Assert.True(question.Absorbed);
        Assert.True(seenByLater);
    }

    [Fact]
    public void A_typed_pass_keeps_its_list_and_a_throw_ends_it()
    {
        var typed = new DisposableAction<int>();
        var seen = new List<int>();
        IObserver<int>? third = null;
        typed.AddListener(v =>
        {
            seen.Add(v);
            third!.Dispose();
            typed.AddListener(_ => seen.Add(-1));
        });
        typed.AddListener(v => throw new ArgumentException(v.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        third = typed.AddListener(seen.Add);

        Assert.Throws<ArgumentException>(() => typed.Invoke(7));
        Assert.Equal([7], seen);
    }
}
