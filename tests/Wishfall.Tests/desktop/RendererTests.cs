/*
 * Pins down how Renderer.FlatParts decides, from two gradient colours, an outline and a shadow
 * flag, which parts of a flat image get drawn. The body shows when either end of the gradient has
 * some alpha; the outline needs alpha, width and no shadow.
 */
using Wishfall.Desktop;
using Wishfall.Platform;
using RColor = Raylib_cs.Color;

namespace Wishfall.Tests.Desktop;

public class RendererTests
{
    static readonly RColor Clear = new(0, 0, 0, 0), Dim = new(0, 0, 0, 160);

    /// <summary>
    /// Body alphas are bytes from 0 to 255, while the outline's alpha is a float from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(160, 160, 1f, 3f, false, true, true)]
    [InlineData(160, 160, 0f, 0f, false, true, false)]
    // a clear plate is still its frame
    [InlineData(0, 0, 1f, 4f, false, false, true)]
    [InlineData(0, 0, 1f, 0f, false, false, false)]
    [InlineData(0, 0, 0f, 4f, false, false, false)]
    // clear at the top, fading in towards the bottom
    [InlineData(0, 160, 0f, 0f, false, true, false)]
    // a shadow never draws the outline
    [InlineData(160, 160, 1f, 3f, true, true, false)]
    [InlineData(0, 0, 1f, 3f, true, false, false)]
    public void Flat_images_draw_their_body_and_outline_when_they_show(byte topA, byte bottomA, float outlineA, float outlineWidth, bool shadow, bool body, bool outline)
    {
        var top = topA == 0 ? Clear : Dim with { A = topA };
        var bottom = bottomA == 0 ? Clear : Dim with { A = bottomA };
        Assert.Equal((body, outline), Renderer.FlatParts(top, bottom, Color.Hex("#E8C26B").WithAlpha(outlineA), outlineWidth, shadow));
    }
}
