using PlumParade.Hosting;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Keys;

/// <summary>Steering by keys keeps the frames free of garbage: the cursor walking the board, the ring on a button, the map's level frame.</summary>
[Collection(OneAtATime.Name)]
public class KeysAllocationTests
{
    [Theory]
    [InlineData("board cursor")]
    [InlineData("focus ring")]
    [InlineData("map")]
    public void Frames_steered_by_keys_allocate_nothing(string what)
    {
        using var game = new TestGame(seed: 3);
        // The key tapped now and then while the frames are measured, if any, and what must show meanwhile.
        string? step;
        Func<bool> shown;
        if (what == "map")
        {
            step = InputActions.Down;
            shown = () => game.Manager.levelMap!.keyFocus!.activeSelf;
        }
        else
        {
            game.PlayLevel(PlumParade.Hosting.TourLevels.Score);
            step = what == "board cursor" ? InputActions.Left : null;
            shown = what == "board cursor"
                ? () => game.Manager.boardCursor!.GetComponent<SpriteRenderer>()!.enabled
                : () => FocusNavigator.focused?.gameObject.FindChild(FocusRingBuilder.Name) is { activeSelf: true };
        }
        game.Host.PressKey(step ?? InputActions.Tab);
        game.Host.RunFor(4f);

        long allocated = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            // A step now and then, held for a frame as a tap is.
            if (step != null && frame % 60 == 0) Input.PressKey(step);
            if (step != null && frame % 60 == 1) Input.ReleaseKey(step);
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Frame(GameHost.DefaultFrame);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(shown(), $"the {what} was not shown: the frames measured were not steered by keys");
        Assert.Equal(0, allocated);
    }
}
