using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Desktop;

/// <summary>The window's own keys reach the game's actions: Enter walks from the map into a level, Tab and Enter press the pause.</summary>
[Collection(OneAtATime.Name)]
public sealed class KeysInWindowTests
{
    [PlayInWindowFact]
    public void Enter_opens_the_maps_level_and_plays_it_and_Tab_then_Enter_pauses_it()
    {
        using var data = PlayInWindowTests.GiftTaken();
        using var window = GameWindow.Start(PlayInWindowTests.Options(data));
        var seen = window.WaitForLine("state Map");
        Thread.Sleep(1000);

        window.Key("Return");
        Thread.Sleep(1000);
        window.Key("Return");
        seen = window.WaitForLine("state Playing", seen);
        Thread.Sleep(1500);
        window.Key("Tab");
        window.Key("KP_Enter");
        window.WaitForLine("state Pause", seen);
    }
}
