using Xunit;

namespace PlumParade.Tests.Support;

/// <summary>Asserts that the board is sound (see <see cref="BoardState"/>).</summary>
public static class BoardInvariants
{
    public static void Check(bool still) => Assert.Empty(BoardState.Faults(still));
}
