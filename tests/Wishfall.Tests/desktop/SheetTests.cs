/*
 * Checks the sheet tool, which paints a set of pictures into one PNG and writes a JSON report. One
 * test really paints and reads the file back; the others cover only SheetArgs.Parse, which returns
 * either full settings or null with a message naming the bad argument.
 */
using SkiaSharp;
using Wishfall.Desktop;

namespace Wishfall.Tests.Desktop;

public class SheetTests
{
    [Fact]
    public void The_sheet_paints_its_set_into_one_png_and_reports_the_painting_time()
    {
        // A fresh name for each run keeps leftovers or a parallel run from passing for this run's
        // output.
        var dir = Path.Combine(Path.GetTempPath(), "wishfall-sheet-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither the folder nor "sub" exists yet, so Run has to create both.
            var file = Path.Combine(dir, "sub", "cards.png");
            var output = new StringWriter();
            Assert.Equal(0, Sheet.Run(new SheetArgs(file, "cards", 0.25f, 3), output));
            // Up to 80 extra pixels each way leave room for gaps and names: the width may be 384
            // to 464.
            using var png = SKBitmap.Decode(file);
            // three cards of 128 x 192 side by side, each with its name under it
            Assert.InRange(png.Width, 3 * 128, 3 * 128 + 80);
            Assert.InRange(png.Height, 192, 192 + 80);
            Assert.Matches("^\\{\"set\":\"cards\",\"pictures\":3,.*\"paint_ms_total\":[0-9.]+,.*\"failures\":0,", output.ToString());
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(new string[0], "portraits.png", "characters", 0.5f, 7)]
    [InlineData(new[] { "--out", "docs/x.png", "--set", "weapons", "--scale", "0.25", "--columns", "9" }, "docs/x.png", "weapons", 0.25f, 9)]
    public void Sheet_arguments_read_with_their_defaults(string[] args, string output, string set, float scale, int columns)
    {
        Assert.Equal(new SheetArgs(output, set, scale, columns), SheetArgs.Parse(args, out var error));
        Assert.Null(error);
    }

    [Theory]
    [InlineData("--set", "everything")]
    [InlineData("--scale", "5")]
    [InlineData("--columns", "0")]
    [InlineData("--out", "")]
    [InlineData("--colour", "red")]
    public void Bad_sheet_arguments_are_refused_with_a_message(string key, string value)
    {
        Assert.Null(SheetArgs.Parse([key, value], out var error));
        Assert.Contains(key, error);
    }
}
