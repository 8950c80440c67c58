/*
 * Checks that SceneCall.Try finds an active object by name, takes the asked component from it and
 * runs the chosen method, returning false when any of these steps fails. Counter records how often
 * it was really called, so a refused call can be told from one that ran.
 */
using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Core;

public class SceneCallTests
{
    sealed class Counter : Component
    {
        public int Calls;
        public void Count() => Calls++;
        public void Fail() => throw new InvalidOperationException("no map here");
    }

    sealed class Other : Component { }

    [Fact]
    public void Calls_the_component_of_the_named_object_and_reports_a_missing_one_or_a_failure_as_false()
    {
        using var game = new CoreHost();
        var counter = game.Spawn<Counter>("MapScene");
        game.Spawn<Other>("Elsewhere");
        game.Step();

        Assert.True(SceneCall.Try<Counter>("MapScene", c => c.Count));
        Assert.Equal(1, counter.Calls);
        Assert.False(SceneCall.Try<Counter>("Missing", c => c.Count)); // no such object
        Assert.False(SceneCall.Try<Counter>("Elsewhere", c => c.Count)); // no such component there
        Assert.Equal(1, counter.Calls);

        // The exception must end inside Try. The warning names the method, which comes from the
        // delegate the lambda hands back.
        Assert.False(SceneCall.Try<Counter>("MapScene", c => c.Fail));
        Assert.Contains("Counter.Fail on 'MapScene' failed: no map here", game.Log(LogLevel.Warning));

        counter.GameObject.SetActive(false); // an inactive object is not found
        Assert.False(SceneCall.Try<Counter>("MapScene", c => c.Count));
        Assert.Equal(1, counter.Calls);
    }
}
