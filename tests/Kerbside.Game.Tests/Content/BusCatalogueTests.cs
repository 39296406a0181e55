/*
 * Checks the bus catalogue as plain data, without a host or any built bus. It pins the numbering
 * and the kinds of bus on offer, then holds each bus's handling figures to plausible ranges. The
 * last test compares buses with each other, so a change to one entry can fail because of another.
 */
using Kerbside.Game.Content.Vehicles;
using Xunit;

namespace Kerbside.Game.Tests.Content;

public sealed class BusCatalogueTests
{
    [Fact]
    public void Catalogue_NumbersThirteenDistinctBuses()
    {
        Assert.Equal(13, BusCatalogue.All.Count);
        for (int n = 1; n <= 13; n++)
        {
            Assert.Equal(n, BusCatalogue.Get(n).Number);
            Assert.Equal("Buses/Bus" + n, BusCatalogue.Get(n).TemplatePath);
        }
        Assert.Equal(13, BusCatalogue.All.Select(b => b.Name).Distinct().Count());
        Assert.Equal(13, BusCatalogue.All.Select(b => b.Livery.Body).Distinct().Count());
        // Numbers are one-based, so 0 and 14 are the nearest values outside the range on either
        // side.
        Assert.Throws<ArgumentOutOfRangeException>(() => BusCatalogue.Get(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => BusCatalogue.Get(14));
    }

    [Fact]
    public void Catalogue_CoversTheBusFamilies()
    {
        var all = BusCatalogue.All;
        Assert.Contains(all, b => b.Style == BusStyle.Long && b.Axles == 3);
        Assert.Contains(all, b => b.Style == BusStyle.DoubleDecker && b.Decks == 2 && b.Height > 4f);
        Assert.Contains(all, b => b.Style == BusStyle.Coach);
        Assert.Contains(all, b => b.Style == BusStyle.Electric);
        Assert.Contains(all, b => b.Style == BusStyle.Minibus && b.Length < 8f);
        // Assert.Single fails on none as well as on two, and returns the match for the colour
        // check.
        var school = Assert.Single(all, b => b.Style == BusStyle.School);
        Assert.True(school.Livery.Body.R > 0.9f && school.Livery.Body.G > 0.6f && school.Livery.Body.B < 0.2f, "the school bus is yellow");
        Assert.True(all.Count(b => b.Style == BusStyle.City) >= 3);
    }

    [Theory]
    [MemberData(nameof(BusBuilderTests.BusNumbers), MemberType = typeof(BusBuilderTests))]
    public void Handling_IsPlausible(int number)
    {
        var bus = BusCatalogue.Get(number);
        var h = bus.Handling;
        Assert.InRange(h.MassKg, 3000f, 20000f);
        Assert.InRange(h.TopSpeedKmh, 40f, 110f);
        Assert.InRange(h.SteeringLockDeg, 28f, 42f);
        Assert.InRange(bus.Wheelbase, 4f, 10f);
        // A bus pulls away briskly but not like a car, and stops harder than it accelerates.
        Assert.InRange(h.Acceleration, 1f, 2.5f);
        // The ranges don't overlap: the weakest braking allowed, 4, still exceeds the strongest
        // acceleration, 2.5.
        Assert.InRange(h.BrakeDeceleration, 4f, 7f);
    }

    [Fact]
    public void LongerBuses_TurnWider_AndHeavierOnesAreNoFaster()
    {
        var byLength = BusCatalogue.All.OrderBy(b => b.Length).ToArray();
        for (int i = 0; i < byLength.Length; i++)
        {
            for (int j = 0; j < byLength.Length; j++)
            {
                var a = byLength[i];
                var b = byLength[j];
                // Lengths within 1 m of each other are not compared, which also skips a bus paired
                // with itself. A 12 m bus must turn wider than a 10.5 m one, but not necessarily
                // wider than an 11.5 m one.
                if (a.Length > b.Length + 1f)
                    Assert.True(a.TurningRadius > b.TurningRadius, $"{a.Name} ({a.Length} m) turns tighter than {b.Name} ({b.Length} m)");
            }
        }
        var lightest = BusCatalogue.All.MinBy(b => b.Handling.MassKg)!;
        var heaviest = BusCatalogue.All.MaxBy(b => b.Handling.MassKg)!;
        // Only the two extremes are compared; buses of middling mass may be in any order.
        Assert.True(heaviest.Handling.TopSpeedKmh < lightest.Handling.TopSpeedKmh);
        Assert.True(heaviest.Handling.Acceleration < lightest.Handling.Acceleration);
    }
}
