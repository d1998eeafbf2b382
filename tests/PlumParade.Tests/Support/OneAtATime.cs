using Xunit;

namespace PlumParade.Tests.Support;

/// <summary>
/// Each host owns its game session, so the test classes run side by side. Those in this collection run one
/// at a time, after the others: the window tests, since xdotool's pointer and keys go to whichever window
/// of the shared display is in front and a frame's figures mean nothing beside other work; and the tests
/// that count a frame's allocations, since beside other tests the runtime may not yet have compiled the
/// frame's code to the form that keeps its short-lived values off the heap.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OneAtATime
{
    public const string Name = "one at a time";
}
