/*
 * Checks the mini-games' content directly, without a scene or host: the quiz questions, the texts
 * in both languages and the pictures. Questions and pictures come from MiniGameContent and are
 * compared with Catalog and Art, while Language reads the language files that the texts' keys must
 * be found in. The checks rely on a question's first answer being the right one.
 */
using System.Text.Json;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Minigames;
using Wishfall.Tests.Scenes;

namespace Wishfall.Tests.Minigames;

public class MiniGameContentTests
{
    static Dictionary<string, string> Language(string code)
    {
        var file = Path.Combine(Play.Assets, "Languages", code + ".json");
        // The serializer skips public fields unless IncludeFields is set.
        var data = JsonSerializer.Deserialize<LocalizationData>(File.ReadAllText(file), new JsonSerializerOptions { IncludeFields = true })!;
        // ToDictionary throws on a repeated key, so a language file that holds a key twice fails
        // the tests that read it.
        return data.items.ToDictionary(i => i.key, i => i.value);
    }

    [Fact]
    public void The_quiz_asks_at_least_twenty_questions_of_four_different_answers_painted_from_our_content()
    {
        var questions = MiniGameContent.Questions();
        Assert.True(questions.Length >= 20, $"{questions.Length} questions");
        Assert.All(questions, q =>
        {
            Assert.NotNull(q.question);
            Assert.Equal(4, q.answers.Length);
            Assert.Equal(4, q.answers.Distinct().Count());
            Assert.DoesNotContain(q.answers, string.IsNullOrEmpty);
        });
        // no two questions ask the same thing about the same picture
        Assert.Equal(questions.Length, questions.Select(q => (q.question!.name, q.prompt)).Distinct().Count());
        // a silhouette's four answers have four different outlines, so the picture tells them apart
        var silhouettes = questions.Where(q => q.prompt == MiniGameContent.AskSilhouette).ToList();
        Assert.NotEmpty(silhouettes);
        Assert.All(silhouettes, q =>
        {
            Assert.Equal(MiniGameContent.SilhouetteTint, q.tint);
            // Single throws unless exactly one catalogue item has the key, so an answer that names
            // no item fails here as well.
            var items = q.answers.Select(k => Catalog.All.Single(i => i.key == k)).ToList();
            Assert.Equal(4, items.Select(i => i.variant).Distinct().Count());
            // Answer 0 is the right one, so the silhouette shown must be that item's own picture,
            // the same object and not a lookalike.
            Assert.Same(items[0].Picture, q.question);
        });
        // a hero's element is the element of the right answer
        Assert.All(questions.Where(q => q.prompt == MiniGameContent.AskHeroElement), q =>
            Assert.Equal(MiniGameContent.ElementKey(Catalog.All.Single(i => i.Portrait == q.question).element), q.answers[0]));
    }

    [Theory]
    [InlineData("ru_RU")]
    [InlineData("en_US")]
    public void Every_mini_game_text_is_in_both_languages(string code)
    {
        var texts = Language(code);
        // Blank texts count as missing too, and the whole list is gathered first so that one
        // failure names every key to add.
        var missing = MiniGameContent.AllKeys.Where(k => !texts.ContainsKey(k) || string.IsNullOrWhiteSpace(texts[k])).ToList();
        Assert.True(missing.Count == 0, $"{code} lacks: {string.Join(", ", missing)}");
    }

    [Fact]
    public void The_player_reads_our_own_names()
    {
        var en = Language("en_US");
        var ru = Language("ru_RU");
        // The comparison is ordered: the names must follow the order of Art.Elements.
        Assert.Equal(["Gale", "Frost", "Storm", "Stone", "Tide", "Flame"], Art.Elements.Select(e => en[MiniGameContent.ElementKey(e)]));
        Assert.Contains("Moonsilver", en["mora_game2_rules"]);
        Assert.Contains("лунного серебра", ru["mora_game3_rules"]);
        Assert.Contains("star shards", en["games_catch_rules_full"]);
        Assert.Contains("тёмных звёзд", ru["games_catch_darkstar"]);
    }

    [Fact]
    public void The_games_pictures_are_distinct()
    {
        var pairs = MiniGameContent.PairPictures();
        Assert.Equal(G2Logic.PictureCount, pairs.Length);
        // Pairs are told apart by their recipe, what is drawn, while the relics below are told
        // apart by name.
        Assert.Equal(pairs.Length, pairs.Select(p => p.recipe).Distinct().Count());
        var relics = MiniGameContent.TreasurePictures();
        // There must be at least as many relic pictures as Game3.Treasures; extra ones are
        // allowed, whereas the pairs must match PictureCount exactly.
        Assert.True(relics.Length >= Game3.Treasures);
        Assert.Equal(relics.Length, relics.Select(p => p.name).Distinct().Count());
        var kinds = MiniGameContent.FallingKinds();
        Assert.Equal(2, kinds.Length);
        Assert.NotSame(kinds[0], kinds[1]);
        Assert.NotSame(MiniGameContent.Shard, MiniGameContent.DarkStar);
    }
}
