/*
 * Checks that the nitrous count passes through the preferences unaltered, even when negative, and
 * that reading and writing each log one line.
 */
using Skyrail.Game.Core;

namespace Skyrail.Game.Tests.Core;

public class GameConstantTests
{
    [Fact]
    public void Nitrous_starts_at_none()
    {
        using var world = new GameWorld();
        Assert.Equal(0, GameConstant.GetNos());
        Assert.Equal(["CurrNos: 0"], world.Logged);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void Nitrous_is_stored_unchanged_and_both_sides_log_it(int count)
    {
        using var world = new GameWorld();

        GameConstant.SetNos(count);
        int read = GameConstant.GetNos();

        Assert.Equal(count, read);
        Assert.Equal(count, world.Engine.Prefs.GetInt("Nos"));
        // Compares the whole log in order, so an extra line fails too; -1 gives "set nos-1" and
        // "CurrNos: -1".
        Assert.Equal(["set nos" + count, "CurrNos: " + count], world.Logged);
    }
}
