using TruckYard.Engine;
using TruckYard.Game.Shell;
using TruckYard.Window;
using Xunit;

namespace TruckYard.Game.Tests.Window;

public class AdvertCardTests
{
    public static TheoryData<string> Titles => new(HubCards.Promotions().Select(p => p.Title).Append("TruckYard"));

    /// The card's picture is a truck under a sky-blue sky: whatever game it offers, the truck stands out.
    [Theory]
    [MemberData(nameof(Titles))]
    public void The_advertised_truck_is_never_the_colour_of_the_sky(string title) =>
        Assert.NotEqual(Palette.SkyBlue, AdvertCardRenderer.Accent(title));
}
