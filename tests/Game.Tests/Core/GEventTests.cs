/*
 * Checks that GEvent keeps the type and id it is built with, whether the type comes as a raw int,
 * negative ids included, or as a Types member.
 */
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Tests.Core;

public sealed class GEventTests
{
    [Theory]
    [InlineData(1005, 3)]
    [InlineData(1007, 2)]
    [InlineData(0, -1)]
    public void ConstructorStoresTypeAndId(int type, int id)
    {
        var e = new GEvent(type, id);

        Assert.Equal(type, e.Type);
        Assert.Equal(id, e.ID);
    }

    [Fact]
    public void ConstructingFromATypesMemberStoresItsNumber()
    {
        // TapButtonEventDown must arrive as 1003.
        var e = new GEvent(GEvent.Types.TapButtonEventDown, 7);

        Assert.Equal(1003, e.Type);
        Assert.Equal(7, e.ID);
    }
}
