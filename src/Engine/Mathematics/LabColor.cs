namespace Inkclash.Engine.Mathematics;

/// <summary>
/// A colour in CIELAB (D65 white): lightness L 0..100 and the opponent axes a (green to red) and b (blue to yellow).
/// Distances in it follow what the eye sees far better than distances in RGB; <see cref="DeltaE"/> is the CIEDE2000
/// difference, on which about 1 is the smallest step a viewer notices side by side.
/// </summary>
public readonly record struct LabColor(double L, double A, double B)
{
    /// <summary>The colour's sRGB channels (alpha ignored) in CIELAB.</summary>
    public static LabColor From(Color c)
    {
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        double x = ((0.4124564 * r) + (0.3575761 * g) + (0.1804375 * b)) / 0.95047;
        double y = (0.2126729 * r) + (0.7151522 * g) + (0.0721750 * b);
        double z = ((0.0193339 * r) + (0.1191920 * g) + (0.9503041 * b)) / 1.08883;
        double fx = F(x), fy = F(y), fz = F(z);
        return new LabColor((116 * fy) - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    /// <summary>The CIEDE2000 colour difference (unit weights) between two colours.</summary>
    public static double DeltaE(Color a, Color b) => From(a).DeltaE(From(b));

    /// <summary>The CIEDE2000 colour difference (unit weights) to <paramref name="other"/>.</summary>
    public double DeltaE(LabColor other)
    {
        const double pow25To7 = 6103515625.0;
        double c1 = Math.Sqrt((A * A) + (B * B)), c2 = Math.Sqrt((other.A * other.A) + (other.B * other.B));
        double cMean7 = Math.Pow((c1 + c2) / 2, 7);
        double g = 0.5 * (1 - Math.Sqrt(cMean7 / (cMean7 + pow25To7)));
        double a1 = (1 + g) * A, a2 = (1 + g) * other.A;
        double cp1 = Math.Sqrt((a1 * a1) + (B * B)), cp2 = Math.Sqrt((a2 * a2) + (other.B * other.B));
        double hp1 = Hue(B, a1), hp2 = Hue(other.B, a2);

        double dL = other.L - L;
        double dC = cp2 - cp1;
        double dh = 0;
        if (cp1 * cp2 != 0)
        {
            dh = hp2 - hp1;
            dh += dh > 180 ? -360 : dh < -180 ? 360 : 0;
        }

        double dH = 2 * Math.Sqrt(cp1 * cp2) * Math.Sin(Radians(dh / 2));

        double lMean = (L + other.L) / 2;
        double cpMean = (cp1 + cp2) / 2;
        double hMean = hp1 + hp2;
        if (cp1 * cp2 != 0)
        {
            hMean = Math.Abs(hp1 - hp2) <= 180 ? hMean / 2 : hMean < 360 ? (hMean + 360) / 2 : (hMean - 360) / 2;
        }

        double t = 1 - (0.17 * Math.Cos(Radians(hMean - 30))) + (0.24 * Math.Cos(Radians(2 * hMean)))
            + (0.32 * Math.Cos(Radians((3 * hMean) + 6))) - (0.20 * Math.Cos(Radians((4 * hMean) - 63)));
        double lShift = (lMean - 50) * (lMean - 50);
        double sL = 1 + (0.015 * lShift / Math.Sqrt(20 + lShift));
        double sC = 1 + (0.045 * cpMean);
        double sH = 1 + (0.015 * cpMean * t);
        double cpMean7 = Math.Pow(cpMean, 7);
        double rT = -2 * Math.Sqrt(cpMean7 / (cpMean7 + pow25To7)) * Math.Sin(Radians(60 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2))));

        double l = dL / sL, c = dC / sC, h = dH / sH;
        return Math.Sqrt((l * l) + (c * c) + (h * h) + (rT * c * h));
    }

    private static double Linear(float channel)
    {
        double v = Math.Clamp(channel, 0f, 1f);
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }

    private static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : ((24389.0 / 27 * t) + 16) / 116;

    private static double Hue(double b, double a)
    {
        if (a == 0 && b == 0)
        {
            return 0;
        }

        double h = Math.Atan2(b, a) * 180 / Math.PI;
        return h < 0 ? h + 360 : h;
    }

    private static double Radians(double degrees) => degrees * Math.PI / 180;
}
