using System.Text.Json;
using Wishfall.Content;
using Wishfall.Desktop;
using Wishfall.Localisation;
using Wishfall.Tests.Scenes;
using Wishfall.Upgrade;

namespace Wishfall.Tests.Upgrade;

/// <summary>The upgrade side's texts in both language files and its stat icons on the painter.</summary>
public class UpgradeContentTests
{
    static Dictionary<string, string> Read(string code)
    {
        var file = Path.Combine(Play.Assets, "Languages", code + ".json");
        var data = JsonSerializer.Deserialize<LocalizationData>(File.ReadAllText(file), new JsonSerializerOptions { IncludeFields = true })!;
        return data.items.ToDictionary(i => i.key, i => i.value);
    }

    [Fact]
    public void Both_language_files_hold_the_upgrade_texts_as_written()
    {
        var ru = Read(LocalizationManager.Russian);
        var en = Read(LocalizationManager.English);
        foreach (var (key, r, e) in UpgradeTexts.All)
        {
            Assert.Equal(r, ru[key]);
            Assert.Equal(e, en[key]);
        }
        Assert.All(Enumerable.Range(0, 3).Select(UpgradeScript.MaterialsKey), k => Assert.Contains(k, en.Keys));
        // the stat icons' keys are the stats the language files name
        Assert.All(chooseArtForPers.StatIconKeys, k => Assert.Contains(k, en.Keys));
    }

    [Fact]
    public void Every_stat_icon_paints_and_has_an_ascii_name_of_its_own()
    {
        var sprites = UpgradeSetup.StatImages();
        Assert.Equal(16, sprites.Length);
        Assert.Equal(16, sprites.Select(s => s.name).Distinct().Count());
        Assert.All(sprites, s => Assert.Matches("^StatIcon_[A-Za-z_]+$", s.name));
        Assert.Same(Art.StatIcon("ATK%"), sprites[2]);
        // the painter has no drawing of its own for them yet: each shows its neutral picture, none fails
        var painter = new Painter(new SystemFont());
        foreach (var s in sprites)
        {
            Assert.StartsWith("staticon;name=", s.recipe);
            using var bmp = painter.Paint(s.recipe, s.name, s.width, s.height, 1f);
            Assert.True(bmp.Pixels.Count(p => p.Alpha > 40) > 100);
        }
        Assert.Equal(0, painter.failures);
    }
}
