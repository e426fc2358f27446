/*
 * Draws a cat head in layers round the origin. HeadPath merges face and ears into one silhouette,
 * which Draw uses for the shadow, the fur, the clip of the markings and the outline. The calm or
 * furious face then goes on top, with line widths derived from the outline width. Callers set
 * position and size through the canvas transform, which scales those widths as well.
 */
using NekoRoulette.AssetGen.Drawing;
using SkiaSharp;

namespace NekoRoulette.AssetGen.Art;

/// <summary>
/// The cat heads of the board, drawn in a 240-unit box centred on the origin. Calm, furious and tiger differ by
/// outline (round, bristled, ruffed), eyes and mouth, so they read without their colours.
/// </summary>
public static class CatFace
{
    public enum Look
    {
        Calm,
        Furious,
        Tiger,
    }

    /// <summary>
    /// The pose matters only for the calm look, where it selects the fur, the patch and the tongue;
    /// the other looks ignore it.
    /// </summary>
    public static void Draw(SKCanvas canvas, Look look, int pose, float outline = 7)
    {
        var fur = look switch
        {
            Look.Furious => Ink.Red,
            Look.Tiger => Ink.TigerOrange,
            _ => CalmFur(pose),
        };
        using var head = HeadPath(look);
        Ink.Shadow(canvas, head, 8, 3, 8);
        Ink.FillShaded(canvas, head, fur, 0.25f);
        canvas.Save();
        // Markings are drawn larger than the head, such as tiger stripes starting at x = 120, and
        // this clip trims them to the silhouette.
        canvas.ClipPath(head, SKClipOperation.Intersect, true);
        Markings(canvas, look, pose);
        canvas.Restore();
        InnerEars(canvas, look);
        // Drawn once the clip is lifted, since half of the stroke lies outside the silhouette. It
        // also covers the cut edges of the markings.
        Ink.Stroke(canvas, head, outline);
        switch (look)
        {
            case Look.Calm:
                CalmFace(canvas, pose, outline);
                break;
            case Look.Furious:
                FuriousFace(canvas, outline, Ink.White);
                AngerMark(canvas, 100, -78, 0.75f);
                break;
            default:
                // The tiger shares the furious face, but with eyes in the cream of its muzzle and
                // without the anger mark.
                FuriousFace(canvas, outline, SKColor.Parse("#FFF1C9"));
                break;
        }
    }

    /// <summary>
    /// Poses other than 1 and 2 get the colour of pose 0, whereas Markings gives any pose other
    /// than 0 and 1 the patch of pose 2.
    /// </summary>
    public static SKColor CalmFur(int pose) => pose switch
    {
        1 => SKColor.Parse("#F4F0EA"),
        2 => SKColor.Parse("#E9DCCB"),
        _ => SKColor.Parse("#FFD7A3"),
    };

    /// <summary>
    /// Returns a new path that the caller owns and has to dispose.
    /// </summary>
    public static SKPath HeadPath(Look look)
    {
        var face = new SKPath();
        if (look == Look.Furious)
        {
            // Bristled fur: a spiky ring round the face.
            const int Spikes = 22;
            var pts = new SKPoint[Spikes * 2];
            for (var i = 0; i < Spikes * 2; i++)
            {
                // Even points stand out to 1.19 and odd ones drop to 0.95 of an ellipse 96 wide
                // and 80 high in radius, so the tips reach about 114 sideways. The added 0.07
                // radians turns the ring by about 4 degrees.
                var a = (MathF.PI * 2 * i / (Spikes * 2)) + 0.07f;
                var r = i % 2 == 0 ? 1.19f : 0.95f;
                pts[i] = new SKPoint(MathF.Cos(a) * 96 * r, 12 + (MathF.Sin(a) * 80 * r));
            }
            face.AddPoly(pts, true);
        }
        else if (look == Look.Tiger)
        {
            // A ruff of cheek tufts down both sides: wider and heavier than a cat.
            var pts = new List<SKPoint>();
            // Points lie 7.5 degrees apart; the last, at 360 degrees, falls on the first again.
            for (var i = 0; i <= 48; i++)
            {
                var a = MathF.PI * 2 * i / 48;
                var deg = a * 180 / MathF.PI;
                // Angles grow clockwise because y points down, so these ranges are the right and
                // left cheeks. Only odd points within them are pushed out to 1.13, which gives
                // five tufts a side, from 352.5 to 52.5 degrees and from 127.5 to 187.5.
                var cheek = (deg is > 350 or < 60) || (deg > 120 && deg < 190);
                var r = cheek && i % 2 == 1 ? 1.13f : 1f;
                pts.Add(new SKPoint(MathF.Cos(a) * 100 * r, 15 + (MathF.Sin(a) * 77 * r)));
            }
            face.AddPoly([.. pts], true);
        }
        else
        {
            face.AddOval(new SKRect(-96, -64, 96, 90));
        }
        using var ears = EarsPath(look, inner: false);
        // Union disposes the face path, so only its result may be used from here on; the ears are
        // released by their own using.
        return Union(face, ears);
    }

    /// <summary>
    /// Builds both ears in one path, at full size for the silhouette or reduced for the coloured
    /// inside. Tiger ears are plain circles, the others triangles.
    /// </summary>
    private static SKPath EarsPath(Look look, bool inner)
    {
        var path = new SKPath();
        if (look == Look.Tiger)
        {
            var r = inner ? 14f : 26f;
            path.AddCircle(-62, -56, r);
            path.AddCircle(62, -56, r);
            return path;
        }
        var k = inner ? 0.55f : 1f;
        var tipY = look == Look.Furious ? -112 : -104;
        void One(float side)
        {
            var b1 = new SKPoint(side * 90, -20);
            var b2 = new SKPoint(side * 30, -58);
            var tip = new SKPoint(side * 76, tipY);
            var c = new SKPoint((b1.X + b2.X + tip.X) / 3, (b1.Y + b2.Y + tip.Y) / 3);
            // Shrinks a corner towards the triangle's centroid and moves inner ears down by 6,
            // leaving a rim of fur. For the calm right ear the centroid is about (65.3, -60.7), so
            // the tip (76, -104) becomes about (71.2, -78.5).
            SKPoint S(SKPoint p) => new(c.X + ((p.X - c.X) * k), c.Y + ((p.Y - c.Y) * k) + (inner ? 6 : 0));
            path.AddPoly([S(b1), S(tip), S(b2)], true);
        }
        One(-1);
        One(1);
        return path;
    }

    private static void InnerEars(SKCanvas canvas, Look look)
    {
        using var inner = EarsPath(look, inner: true);
        Ink.Fill(canvas, inner, look == Look.Tiger ? Ink.TigerBlack : Ink.Blush.WithAlpha(220));
    }

    private static void Markings(SKCanvas canvas, Look look, int pose)
    {
        if (look == Look.Tiger)
        {
            using var muzzle = new SKPath();
            muzzle.AddOval(new SKRect(-62, 12, 62, 96));
            Ink.Fill(canvas, muzzle, SKColor.Parse("#FFF1C9"));
            using var stripes = new SKPath();
            // Forehead bars and cheek stripes.
            stripes.AddPoly([new(-14, -70), new(14, -70), new(6, -30), new(-6, -30)], true);
            stripes.AddPoly([new(-48, -66), new(-30, -68), new(-28, -40), new(-36, -38)], true);
            stripes.AddPoly([new(48, -66), new(30, -68), new(28, -40), new(36, -38)], true);
            foreach (var side in new[] { -1f, 1f })
            {
                for (var i = 0; i < 3; i++)
                {
                    var y = 0 + (i * 24);
                    // Each cheek stripe is a wedge, 16 high at the outer end and narrowing to a
                    // point at x = 72, at heights 0, 24 and 48.
                    stripes.AddPoly([new(side * 120, y - 8), new(side * 120, y + 8), new(side * 72, y + 4)], true);
                }
            }
            Ink.Fill(canvas, stripes, Ink.TigerBlack);
            // Leaving here keeps the tiger out of the last branch below, which would paint the red
            // furious muzzle over its stripes.
            return;
        }
        if (look == Look.Calm)
        {
            using var patch = new SKPath();
            if (pose == 0)
            {
                patch.AddOval(new SKRect(20, -90, 120, 0));
                Ink.Fill(canvas, patch, SKColor.Parse("#F2A65A"));
            }
            else if (pose == 1)
            {
                patch.AddOval(new SKRect(-120, -90, -30, -10));
                Ink.Fill(canvas, patch, SKColor.Parse("#8C8480"));
            }
            else
            {
                patch.AddPoly([new(-20, -70), new(20, -70), new(10, -40), new(-10, -40)], true);
                Ink.Fill(canvas, patch, SKColor.Parse("#B89878"));
            }
            using var muzzle = new SKPath();
            muzzle.AddOval(new SKRect(-44, 28, 44, 76));
            // Partly transparent, so the fur colour tints the muzzle of each pose.
            Ink.Fill(canvas, muzzle, Ink.White.WithAlpha(200));
        }
        else
        {
            using var muzzle = new SKPath();
            muzzle.AddOval(new SKRect(-60, 16, 60, 96));
            Ink.Fill(canvas, muzzle, Ink.Lighter(Ink.Red, 0.25f));
        }
    }

    private static void CalmFace(SKCanvas canvas, int pose, float w)
    {
        // Closed smiling eyes: arcs bowed upward.
        using var eyes = new SKPath();
        foreach (var side in new[] { -1f, 1f })
        {
            eyes.MoveTo((side * 42) - 20, 14);
            // A quadratic curve rises only halfway to its control point: from y = 14 towards -12,
            // the lid peaks at y = 1.
            eyes.QuadTo(side * 42, -12, (side * 42) + 20, 14);
        }
        Ink.Stroke(canvas, eyes, w * 1.1f);
        using var cheeks = new SKPath();
        cheeks.AddOval(new SKRect(-86, 26, -56, 44));
        cheeks.AddOval(new SKRect(56, 26, 86, 44));
        Ink.Fill(canvas, cheeks, Ink.Blush.WithAlpha(170));
        using var nose = Ink.Polygon(new(-8, 30), new(8, 30), new(0, 38));
        Ink.Fill(canvas, nose, SKColor.Parse("#E5787A"));
        Ink.Stroke(canvas, nose, w * 0.5f);
        using var mouth = new SKPath();
        // A little "w" mouth; the third pose pokes the tip of its tongue out.
        if (pose == 2)
        {
            // Drawn before the mouth, whose line then covers the top of the tongue and leaves the
            // lower part hanging out.
            using var tongue = new SKPath();
            tongue.AddOval(new SKRect(-8, 44, 8, 62));
            Ink.Fill(canvas, tongue, Ink.Tongue);
            Ink.Stroke(canvas, tongue, w * 0.5f);
        }
        mouth.MoveTo(-22, 42);
        mouth.QuadTo(-11, 56, 0, 40);
        mouth.QuadTo(11, 56, 22, 42);
        Ink.Stroke(canvas, mouth, w * 0.7f);
        Whiskers(canvas, w * 0.45f);
    }

    private static void FuriousFace(SKCanvas canvas, float w, SKColor eyeWhite)
    {
        // Wide eyes with tiny pupils under thick eyebrows slanting down to the nose.
        using var eyes = new SKPath();
        eyes.AddOval(new SKRect(-66, -10, -24, 28));
        eyes.AddOval(new SKRect(24, -10, 66, 28));
        Ink.Fill(canvas, eyes, eyeWhite);
        Ink.Stroke(canvas, eyes, w * 0.7f);
        using var pupils = new SKPath();
        pupils.AddCircle(-40, 12, 7);
        pupils.AddCircle(40, 12, 7);
        Ink.Fill(canvas, pupils, Ink.Outline);
        using var brows = new SKPath();
        // The inner ends reach down to y = -4, below the eyes' top at -10, so the brows must come
        // after the eyes to overlap them.
        brows.AddPoly([new(-78, -30), new(-72, -44), new(-16, -14), new(-22, -4)], true);
        brows.AddPoly([new(78, -30), new(72, -44), new(16, -14), new(22, -4)], true);
        Ink.Fill(canvas, brows, Ink.Outline);
        Ink.Stroke(canvas, brows, w * 0.4f);
        // Wide open shouting mouth with fangs.
        using var mouth = new SKPath();
        mouth.MoveTo(-40, 40);
        mouth.QuadTo(0, 30, 40, 40);
        mouth.QuadTo(44, 96, 0, 100);
        mouth.QuadTo(-44, 96, -40, 40);
        mouth.Close();
        Ink.Fill(canvas, mouth, Ink.MouthInside);
        canvas.Save();
        // The tongue's oval runs down to y = 112 but the mouth ends at 100, so the clip keeps it
        // inside the lips.
        canvas.ClipPath(mouth, SKClipOperation.Intersect, true);
        using var tongue = new SKPath();
        tongue.AddOval(new SKRect(-26, 74, 26, 112));
        Ink.Fill(canvas, tongue, Ink.Tongue);
        canvas.Restore();
        using var fangs = new SKPath();
        fangs.AddPoly([new(-34, 38), new(-16, 36), new(-25, 60)], true);
        fangs.AddPoly([new(34, 38), new(16, 36), new(25, 60)], true);
        Ink.Fill(canvas, fangs, Ink.White);
        Ink.Stroke(canvas, fangs, w * 0.4f);
        // Stroked after the fangs so that the upper lip runs across their bases.
        Ink.Stroke(canvas, mouth, w * 0.8f);
        using var nose = Ink.Polygon(new(-9, 24), new(9, 24), new(0, 33));
        Ink.Fill(canvas, nose, Ink.Outline);
        Whiskers(canvas, w * 0.45f);
    }

    private static void Whiskers(SKCanvas canvas, float w)
    {
        using var path = new SKPath();
        foreach (var side in new[] { -1f, 1f })
        {
            path.MoveTo(side * 70, 46);
            // The tips pass the calm face's edge at x = 96, which works because the faces are
            // drawn outside the head clip.
            path.LineTo(side * 112, 40);
            path.MoveTo(side * 70, 56);
            path.LineTo(side * 110, 62);
        }
        Ink.Stroke(canvas, path, w);
    }

    /// <summary>The cross-shaped vein of anger: four bowed strokes round a centre.</summary>
    public static void AngerMark(SKCanvas canvas, float cx, float cy, float scale)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(scale);
        using var mark = new SKPath();
        for (var q = 0; q < 4; q++)
        {
            // One bowed stroke is repeated in quarter turns: its start (7, -28) becomes (28, 7) in
            // the second pass. The control point near the centre bends each stroke inwards.
            var m = SKMatrix.CreateRotationDegrees(q * 90);
            var a = m.MapPoint(new SKPoint(7, -28));
            var c = m.MapPoint(new SKPoint(10, -10));
            var b = m.MapPoint(new SKPoint(28, -7));
            mark.MoveTo(a);
            mark.QuadTo(c, b);
        }
        // The same path is stroked from widest to narrowest, so each layer leaves a rim of the one
        // before: 2.5 of white, then 3 of outline, round a red core of 4. Another order would hide
        // the thinner strokes.
        Ink.Stroke(canvas, mark, 15, Ink.White);
        Ink.Stroke(canvas, mark, 10, Ink.Outline);
        Ink.Stroke(canvas, mark, 4, Ink.Red);
        canvas.Restore();
    }

    /// <summary>
    /// Takes ownership of the first path and disposes it, while the second stays with the caller.
    /// If the path operation yields null, the result is a copy of the first path alone, so a head
    /// would come out without ears.
    /// </summary>
    private static SKPath Union(SKPath a, SKPath b)
    {
        var result = a.Op(b, SKPathOp.Union) ?? new SKPath(a);
        a.Dispose();
        return result;
    }
}
