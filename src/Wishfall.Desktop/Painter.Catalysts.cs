// SkiaSharp 4 marks the mutating SKPath calls obsolete in favour of SKPathBuilder; they still work, and these
// shapes are built once per picture, so the plain path calls stay for readability.
#pragma warning disable CS0618

using SkiaSharp;

namespace Wishfall.Desktop;

public sealed partial class Painter
{
    /// <summary>Catalysts by variant: 0 a star atlas, 1 an orb in a ring, 2 a star chart, 3 a prism, 4 a journal, 5 a book of legends, 6 a lantern.</summary>
    static void Catalyst(WeaponDrawing d, int v, float S, int rarity)
    {
        // In these shapes rarity counts only through this colour; the finishes stay the same for
        // each rank, unlike the metal of the hilted blades.
        var col = Rarity(rarity);
        // Variants wrap around, so 8 is an orb again. Remainders 0, 4 and 5 share the book, which
        // tells them apart itself; a negative v leaves a remainder of zero or less and also
        // becomes a book.
        switch (v % 7)
        {
            case 1: CatalystOrb(d, S, col); break;
            case 2: CatalystChart(d, S, col); break;
            case 3: CatalystPrism(d, S, col); break;
            case 6: CatalystLantern(d, S, col); break;
            default: CatalystBook(d, v, S, col); break;
        }
    }

    /// <summary>An orb of night held in an ornate gold ring.</summary>
    static void CatalystOrb(WeaponDrawing d, float S, SKColor col)
    {
        // The ring's inner edge is at 0.2875 of S and the orb ends at 0.22, which leaves an open
        // gap between them.
        float R = S * 0.31f, band = S * 0.045f, orb = S * 0.22f;
        d.Add(Finish.Gold, p =>
        {
            // prongs reaching out from the ring at the diagonals
            for (int i = 0; i < 4; i++)
            {
                float a = MathF.PI / 4 + i * MathF.PI / 2;
                // (cs, sn) points outwards and (-sn, cs) across it, so each prong has a base 0.1
                // of S wide and narrows to a tip at 0.42 of S.
                var (cs, sn) = (MathF.Cos(a), MathF.Sin(a));
                float r0 = R - band, r1 = R + S * 0.11f, wd = S * 0.05f;
                p.MoveTo(cs * r0 - sn * wd, sn * r0 + cs * wd);
                p.LineTo(cs * r1, sn * r1);
                p.LineTo(cs * r0 + sn * wd, sn * r0 - cs * wd);
                p.Close();
            }
        });
        d.Add(Finish.Gold, p =>
        {
            // Even-odd filling keeps just the band between the two circles. With the default rule,
            // two circles wound the same way would fill into a solid disc.
            p.AddCircle(0, 0, R + band * 0.5f);
            p.AddCircle(0, 0, R - band * 0.5f);
            p.FillType = SKPathFillType.EvenOdd;
        });
        d.Add(Finish.Orb, p => p.AddCircle(0, 0, orb));
        for (int i = 0; i < 4; i++)
        {
            // Repeats the angle and reach of the prongs so that a gem lands on each tip; the two
            // places must change together.
            float a = MathF.PI / 4 + i * MathF.PI / 2, r1 = R + S * 0.11f;
            d.gems.Add((MathF.Cos(a) * r1, MathF.Sin(a) * r1, S * 0.03f));
        }
        // Only stored here and run later with a canvas, so it relies on the captured sizes and
        // works in the same centred coordinates as the parts.
        d.details = c =>
        {
            using (var shine = Fill(SKColors.White.WithAlpha(150))) c.DrawOval(-orb * 0.35f, -orb * 0.42f, orb * 0.28f, orb * 0.16f, shine);
            Sparkle(c, orb * 0.25f, orb * 0.2f, orb * 0.32f, SKColors.White.WithAlpha(235));
            Sparkle(c, -orb * 0.3f, orb * 0.38f, orb * 0.14f, SKColors.White.WithAlpha(200));
            // These two lie just outside the ring's radius and take a tint of the rarity colour,
            // while the sparkles on the orb are white.
            Sparkle(c, R * 1.05f, -R * 0.05f, S * 0.05f, Mix(col, SKColors.White, 0.6f));
            Sparkle(c, -R * 1.08f, R * 0.1f, S * 0.035f, Mix(col, SKColors.White, 0.6f));
        };
    }

    /// <summary>A star chart on two rollers.</summary>
    static void CatalystChart(WeaponDrawing d, float S, SKColor col)
    {
        d.turn = -12;
        d.Add(Finish.Paper, p => p.AddRect(new SKRect(-S * 0.21f, -S * 0.29f, S * 0.21f, S * 0.29f)));
        // Each pass has its own y, so the path callbacks keep the right roller even if they run
        // after the loop.
        foreach (float y in new[] { -S * 0.3f, S * 0.3f })
        {
            // The bar spans 0.26 to 0.34 of S from the middle and so overlaps the sheet, which
            // ends at 0.29; the knobs, centred at 0.28, stick out past the bar's ends at 0.26.
            d.Add(Finish.Wood, p => p.AddRoundRect(new SKRect(-S * 0.26f, y - S * 0.04f, S * 0.26f, y + S * 0.04f), S * 0.04f, S * 0.04f));
            d.Add(Finish.Gold, p =>
            {
                p.AddCircle(-S * 0.28f, y, S * 0.045f);
                p.AddCircle(S * 0.28f, y, S * 0.045f);
            });
        }
        d.details = c =>
        {
            SKPoint[] stars = [new(-S * 0.12f, -S * 0.16f), new(-S * 0.02f, -S * 0.08f), new(S * 0.1f, -S * 0.14f), new(S * 0.06f, S * 0.04f), new(-S * 0.08f, S * 0.12f), new(S * 0.12f, S * 0.17f)];
            // The line visits the stars in the order of the array, five strokes for six stars, so
            // reordering the points redraws the constellation. The dots follow to cover the
            // joints.
            using (var line = Stroke(SKColor.Parse("#3B3170"), S * 0.012f))
                for (int i = 1; i < stars.Length; i++) c.DrawLine(stars[i - 1], stars[i], line);
            using (var dot = Fill(SKColor.Parse("#2B2156")))
                foreach (var s in stars) c.DrawCircle(s, S * 0.02f, dot);
            // Placed on the third star and drawn last, hiding the dot there.
            using var big = Star(stars[2].X, stars[2].Y, S * 0.055f, S * 0.024f);
            using var gold = Fill(Mix(col, SKColor.Parse("#C08A2E"), 0.4f));
            c.DrawPath(big, gold);
        };
    }

    /// <summary>A prism floating through a gold ring.</summary>
    static void CatalystPrism(WeaponDrawing d, float S, SKColor col)
    {
        // Half the width, the height of the tips and that of the shoulders. The facets drawn in
        // the details use the same three values and so stay on the outline.
        float hw = S * 0.15f, top = S * 0.38f, mid = S * 0.12f;
        d.Add(Finish.Glass, p =>
        {
            p.MoveTo(0, -top); p.LineTo(hw, -mid); p.LineTo(hw, mid); p.LineTo(0, top); p.LineTo(-hw, mid); p.LineTo(-hw, -mid); p.Close();
        });
        foreach (var sx in new[] { -1f, 1f })
            d.Add(Finish.Glass, p =>
            {
                // A small diamond beside the prism, a little below its middle: 0.06 of S to each
                // side and 0.09 up and down.
                float x = sx * S * 0.3f, y = S * 0.2f, r = S * 0.06f;
                p.MoveTo(x, y - r * 1.5f); p.LineTo(x + r, y); p.LineTo(x, y + r * 1.5f); p.LineTo(x - r, y); p.Close();
            });
        // Added after the glass so that the ring crosses in front of it. The band is 0.05 of S
        // thick at the sides but 0.035 at front and back, as a ring seen at a slant would be.
        d.Add(Finish.Gold, p =>
        {
            p.AddOval(new SKRect(-S * 0.33f, -S * 0.075f, S * 0.33f, S * 0.075f));
            p.AddOval(new SKRect(-S * 0.28f, -S * 0.04f, S * 0.28f, S * 0.04f));
            p.FillType = SKPathFillType.EvenOdd;
        });
        d.details = c =>
        {
            // the lit facets and a glint
            using var lit = Fill(SKColors.White.WithAlpha(110));
            using var face = new SKPath();
            // The left side of the prism, closed along a ridge that bends at -0.2 of hw. The two
            // lines below trace that ridge, so they have to keep the same point.
            face.MoveTo(0, -top); face.LineTo(-hw, -mid); face.LineTo(-hw, mid); face.LineTo(0, top); face.LineTo(-hw * 0.2f, 0); face.Close();
            c.DrawPath(face, lit);
            using var edge = Stroke(SKColors.White.WithAlpha(170), S * 0.008f);
            c.DrawLine(0, -top, -hw * 0.2f, 0, edge);
            c.DrawLine(-hw * 0.2f, 0, 0, top, edge);
            Sparkle(c, -hw * 0.45f, -mid * 1.2f, S * 0.06f, SKColors.White);
        };
    }

    /// <summary>A glass lantern with a star burning inside.</summary>
    static void CatalystLantern(WeaponDrawing d, float S, SKColor col)
    {
        float bw = S * 0.17f, top = -S * 0.2f, bottom = S * 0.2f;
        d.Add(Finish.Gold, p =>
        {
            // The loop's hole comes from even-odd filling. Its foot reaches down to -0.255 of S,
            // slightly below the cap's top at -0.27, so the two join.
            p.AddCircle(0, -S * 0.33f, S * 0.075f);
            p.AddCircle(0, -S * 0.33f, S * 0.045f);
            p.FillType = SKPathFillType.EvenOdd;
        });
        // The glass goes in before the cap, base and bars, whose gold then covers its rims.
        d.Add(Finish.Lamp, p => p.AddRoundRect(new SKRect(-bw, top, bw, bottom), S * 0.05f, S * 0.05f));
        d.Add(Finish.Gold, p =>
        {
            // The cap dips 0.01 of S below the top of the glass, and the base rises as far above
            // its bottom, so no gap opens between them.
            p.MoveTo(-S * 0.14f, -S * 0.27f); p.LineTo(S * 0.14f, -S * 0.27f); p.LineTo(S * 0.22f, top + S * 0.01f); p.LineTo(-S * 0.22f, top + S * 0.01f); p.Close();
        });
        d.Add(Finish.Gold, p =>
        {
            p.MoveTo(-S * 0.22f, bottom - S * 0.01f); p.LineTo(S * 0.22f, bottom - S * 0.01f); p.LineTo(S * 0.15f, S * 0.28f); p.LineTo(-S * 0.15f, S * 0.28f); p.Close();
            p.AddRoundRect(new SKRect(-S * 0.06f, S * 0.27f, S * 0.06f, S * 0.33f), S * 0.02f, S * 0.02f);
        });
        d.Add(Finish.Gold, p =>
        {
            // The side bars straddle the edges of the glass, from 0.18 in to 0.145 of S on either
            // side; the third is a thin one down the middle.
            p.AddRect(new SKRect(-bw - S * 0.01f, top, -bw + S * 0.025f, bottom));
            p.AddRect(new SKRect(bw - S * 0.025f, top, bw + S * 0.01f, bottom));
            p.AddRect(new SKRect(-S * 0.008f, top, S * 0.008f, bottom));
        });
        d.details = c =>
        {
            SoftGlow(c, 0, 0, S * 0.16f, SKColor.Parse("#FFF6D0").WithAlpha(200));
            Sparkle(c, 0, 0, S * 0.09f, SKColors.White);
        };
    }

    /// <summary>A book: 0 a star atlas, 4 an astronomer's journal, 5 a book of star legends.</summary>
    static void CatalystBook(WeaponDrawing d, int v, float S, SKColor col)
    {
        d.turn = -10;
        // Turns the variant into one of three looks: 4 and 11 give the journal, 5 the legends,
        // others the atlas. It decides the front board, the spine, the corner pieces and the
        // emblem.
        int look = v % 7 == 4 ? 1 : v % 7 == 5 ? 2 : 0;
        float l = -S * 0.25f, t = -S * 0.32f, r = S * 0.23f, b = S * 0.3f;
        // the back board, the pages peeking out, the front board and the spine
        d.Add(Finish.Cover, p => p.AddRoundRect(new SKRect(l + S * 0.03f, t + S * 0.03f, r + S * 0.04f, b + S * 0.035f), S * 0.03f, S * 0.03f));
        // The pages pass the front board by 0.025 of S on the right and the back board by 0.04, so
        // each layer shows as a step. The parts must be added from back to front for this.
        d.Add(Finish.Paper, p => p.AddRect(new SKRect(l + S * 0.04f, t + S * 0.025f, r + S * 0.025f, b + S * 0.02f)));
        d.Add(look == 1 ? Finish.Wood : Finish.Cover, p => p.AddRoundRect(new SKRect(l, t, r, b), S * 0.03f, S * 0.03f));
        // Overlaps the left edge of the boards, 0.02 of S outside and 0.06 inside, and so hides
        // where they end.
        d.Add(look == 2 ? Finish.Accent : Finish.Gold, p => p.AddRoundRect(new SKRect(l - S * 0.02f, t - S * 0.005f, l + S * 0.06f, b + S * 0.005f), S * 0.025f, S * 0.025f));
        if (look != 1)
            d.Add(Finish.Gold, p =>
            {
                // Length of the two short sides of each corner triangle. Only the right corners
                // get one, as the spine takes the left.
                float k = S * 0.085f;
                p.MoveTo(r, t); p.LineTo(r - k, t); p.LineTo(r, t + k); p.Close();
                p.MoveTo(r, b); p.LineTo(r - k, b); p.LineTo(r, b - k); p.Close();
            });
        // the clasp: a strap over the edge held by a star
        d.Add(Finish.Gold, p => p.AddRoundRect(new SKRect(r - S * 0.07f, -S * 0.045f, r + S * 0.06f, S * 0.045f), S * 0.02f, S * 0.02f));
        // The gem in the details uses this same centre, so moving the clasp's star means moving
        // both.
        d.Add(Finish.Gold, Star(r - S * 0.03f, 0, S * 0.085f, S * 0.038f));
        // Middle of the cover to the right of the spine, not of the whole book: 0.02 of S here.
        // The emblems are centred on it.
        float cx = (l + S * 0.06f + r) / 2;
        d.details = c =>
        {
            using var gold = Stroke(SKColor.Parse("#F3D68C"), S * 0.016f);
            switch (look)
            {
                case 0: // a globe with its ring of stars
                    c.DrawCircle(cx, -S * 0.03f, S * 0.1f, gold);
                    // Same centre as the globe but 0.16 of S wide each way against its 0.1, so the
                    // ring sticks out on both sides.
                    c.DrawOval(cx, -S * 0.03f, S * 0.16f, S * 0.05f, gold);
                    break;
                case 1: // a crescent moon
                    using (var moon = new SKPath())
                    {
                        moon.AddCircle(cx, -S * 0.03f, S * 0.1f);
                        using var bite = new SKPath();
                        // The circle cut away sits to the right and above, so the crescent is left
                        // at the lower left.
                        bite.AddCircle(cx + S * 0.05f, -S * 0.06f, S * 0.085f);
                        using var cut = moon.Op(bite, SKPathOp.Difference);
                        using var f = Fill(SKColor.Parse("#F3D68C"));
                        // Op gives null when the path operation fails; the cover then simply has
                        // no moon.
                        if (cut != null) c.DrawPath(cut, f);
                    }
                    break;
                default:
                    using (var star = Star(cx, -S * 0.03f, S * 0.12f, S * 0.05f))
                    using (var f = Fill(SKColor.Parse("#F3D68C")))
                        c.DrawPath(star, f);
                    break;
            }
            Gem(c, r - S * 0.03f, 0, S * 0.026f, col);
        };
    }
}
