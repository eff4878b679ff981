using Wishfall.Content;
using Wishfall.Desktop;
using Wishfall.Localisation;
using Wishfall.Tests.Artifacts;
using Wishfall.Upgrade;

namespace Wishfall.Tests.Upgrade;

/// <summary>The upgrade side's texts in both language files and its stat icons on the painter.</summary>
public class UpgradeContentTests
{
    [Fact]
    public void Both_language_files_hold_the_upgrade_texts_as_written()
    {
        using var rig = new ArtifactRig(slots: 0);
        string In(string code, string key)
        {
            if (rig.lm.CurrentLanguage != code) rig.lm.LoadLocalizedText(code);
            return rig.lm.GetLocalizedValue(key);
        }
        foreach (var (key, r, e) in UpgradeTexts.All) Assert.Equal((r, e), (In(LocalizationManager.Russian, key), In(LocalizationManager.English, key)));
        foreach (var code in new[] { LocalizationManager.Russian, LocalizationManager.English })
        {
            Assert.All(Enumerable.Range(0, 3).Select(UpgradeScript.MaterialsKey), k => Assert.NotEmpty(In(code, k)));
            // the stat icons' keys are the stats the language files name
            Assert.All(chooseArtForPers.StatIconKeys, k => Assert.NotEmpty(In(code, k)));
        }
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
