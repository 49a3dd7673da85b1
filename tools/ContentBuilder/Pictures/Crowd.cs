using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>
/// A crowd of distinct townsfolk: each person has their own build, colours, hair, hat and pose, and stands in a row
/// (back rows smaller, higher and hazier) where nobody in the same row reaches into a neighbour, so no limb passes
/// through another; nearer rows overlap farther ones as people in front do.
/// </summary>
public static class Crowd
{
    public sealed record Row(float FeetY, float Height);

    /// <summary>Draws the rows from back to front between <paramref name="left"/> and <paramref name="right"/>;
    /// <paramref name="haze"/> is laid over each farther row before the next is drawn.</summary>
    public static List<FigureInfo> Draw(SKCanvas c, float left, float right, IReadOnlyList<Row> rows, int seed, Pose[] poses, Face[] faces,
        SKColor haze, float gap = 18, float childShare = 0.25f)
    {
        var drawn = new List<FigureInfo>();
        var rng = new Random(seed);
        int n = 0;
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            float x = left + (float)rng.NextDouble() * row.Height * 0.15f;
            float edge = left;
            while (true)
            {
                int who = seed * 31 + n;
                var look = Figures.Folk(who, child: rng.NextDouble() < childShare);
                var pose = Varied(poses[rng.Next(poses.Length)], rng);
                bool faceLeft = rng.Next(2) == 0;
                var probe = Figures.ExtentOf(0, row.FeetY, row.Height, pose, look, faceLeft);
                float at = Math.Max(x, edge + gap - probe.Left);
                if (at + probe.Right > right) break;
                var f = Figures.Townsperson(c, at, row.FeetY, row.Height, pose, faces[rng.Next(faces.Length)], look, faceLeft);
                drawn.Add(f);
                edge = f.Extent.Right;
                x = edge + gap - probe.Left + (float)rng.NextDouble() * row.Height * 0.08f;
                n++;
            }
            if (r < rows.Count - 1)
            {
                // the farther row recedes into the air before the nearer one stands in front of it
                var top = rows[r].FeetY - rows[r].Height * 1.3f;
                Ink.VerticalGradient(c, new SKRect(left - 40, top, right + 40, rows[r].FeetY + 40), Ink.Alpha(haze, 0.12f), Ink.Alpha(haze, 0.4f));
            }
        }
        return drawn;
    }

    /// <summary>The pose, each arm and the lean a little changed, so no two people move alike.</summary>
    static Pose Varied(Pose p, Random rng)
    {
        float J(float range) => ((float)rng.NextDouble() - 0.5f) * 2 * range;
        return p with
        {
            Lean = p.Lean + J(5), Arm1A = p.Arm1A + J(12), Arm1B = p.Arm1B + J(18), Arm2A = p.Arm2A + J(12), Arm2B = p.Arm2B + J(18),
            HeadTilt = p.HeadTilt + J(8),
        };
    }
}
