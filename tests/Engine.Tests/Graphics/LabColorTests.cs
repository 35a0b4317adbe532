using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.Tests.Graphics;

/// <summary>The colour measure the content rules judge fighter and arena colours by.</summary>
public sealed class LabColorTests
{
    /// <summary>
    /// Pairs from the published CIEDE2000 test data set (Sharma, Wu and Dalal, 2005), chosen for the places the
    /// formula goes wrong when written from memory: hues either side of the a-axis and of 0°/360°, a grey against a
    /// colour, near-black, and the blue region where the rotation term acts.
    /// </summary>
    public static TheoryData<double[], double[], double> Reference => new()
    {
        { new[] { 50, 2.6772, -79.7751 }, new[] { 50, 0.0, -82.7485 }, 2.0425 },
        { new[] { 50, -1.3802, -84.2814 }, new[] { 50, 0.0, -82.7485 }, 1.0000 },
        { new[] { 50, 0.0, 0.0 }, new[] { 50, -1.0, 2.0 }, 2.3669 },
        { new[] { 50, 2.4900, -0.0010 }, new[] { 50, -2.4900, 0.0009 }, 7.1792 },
        { new[] { 50, 2.4900, -0.0010 }, new[] { 50, -2.4900, 0.0011 }, 7.2195 },
        { new[] { 50, -0.0010, 2.4900 }, new[] { 50, 0.0009, -2.4900 }, 4.8045 },
        { new[] { 50, 2.5, 0.0 }, new[] { 73, 25.0, -18.0 }, 27.1492 },
        { new[] { 50, 2.5, 0.0 }, new[] { 56, -27.0, -3.0 }, 31.9030 },
        { new[] { 60.2574, -34.0099, 36.2677 }, new[] { 60.4626, -34.1751, 39.4387 }, 1.2644 },
        { new[] { 2.0776, 0.0795, -1.1350 }, new[] { 0.9033, -0.0636, -0.5514 }, 0.9082 },
    };

    [Theory]
    [MemberData(nameof(Reference))]
    public void The_difference_matches_the_published_test_data_both_ways(double[] first, double[] second, double expected)
    {
        var a = new LabColor(first[0], first[1], first[2]);
        var b = new LabColor(second[0], second[1], second[2]);

        Assert.Equal(expected, a.DeltaE(b), 4);
        Assert.Equal(expected, b.DeltaE(a), 4);
    }

    [Theory]
    [InlineData("#FFFFFF", 100.0, 0.0, 0.0)]
    [InlineData("#000000", 0.0, 0.0, 0.0)]
    [InlineData("#FF0000", 53.24, 80.09, 67.20)]
    [InlineData("#0000FF", 32.30, 79.19, -107.86)]
    [InlineData("#808080", 53.59, 0.0, 0.0)]
    public void An_srgb_colour_converts_to_its_lab_values(string hex, double l, double a, double b)
    {
        Assert.True(Color.TryParse(hex, out var c));

        var lab = LabColor.From(c);

        Assert.Equal(l, lab.L, 1);
        Assert.Equal(a, lab.A, 1);
        Assert.Equal(b, lab.B, 1);
    }
}
