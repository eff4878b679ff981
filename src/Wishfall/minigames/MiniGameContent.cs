using Wishfall.Content;
using Wishfall.Platform;

namespace Wishfall.Minigames;

/// <summary>The mini-games' pictures, the Star Quiz's questions and the language keys of their panels.</summary>
public static class MiniGameContent
{
    // ---- Shard Catcher ----

    /// <summary>A falling star shard.</summary>
    public static Sprite Shard => Art.Icon("primogem");
    /// <summary>A falling dark star: the gold star painted in <see cref="DarkStarTint"/>.</summary>
    public static Sprite DarkStar => Art.Icon("star");
    public static readonly Color DarkStarTint = Palette.DarkStarTint;

    // ---- Starfall ----

    /// <summary>Starfall's two kinds: a golden star (good) and a storm spark (bad), in the order <see cref="G1Logic.Sprites"/> takes them.</summary>
    public static Sprite[] FallingKinds() => [Art.Icon("star"), Art.ElementIcon("Electro")];

    /// <summary>Starfall's catcher: a woven star basket with a lantern's glow inside, wider than tall.</summary>
    public static Sprite Catcher => Art.Sprite("Catcher", Art.Recipe("catcher"), 256, 192);

    // ---- every game that catches ----

    /// <summary>The small burst of a catch: a ring of light with sparks flying out, white so it takes a tint.</summary>
    public static Sprite CatchBurst => Art.Sprite("CatchBurst", Art.Recipe("catchburst"), 192, 192);
    /// <summary>The sound of a catch that gave points, and of one that took them.</summary>
    public static AudioClip CatchGain => Art.Sound("CatchGain", Art.Recipe("catch", ("good", 1)));
    public static AudioClip CatchLoss => Art.Sound("CatchLoss", Art.Recipe("catch", ("good", 0)));

    // ---- Star Pairs ----

    /// <summary>Twenty portraits of twenty characters, each of its own element and look.</summary>
    public static Sprite[] PairPictures() =>
        Catalog.Characters.Take(G2Logic.PictureCount).Select(c => c.Portrait).ToArray();

    // ---- Hidden Relics ----

    /// <summary>The relics: a piece of the first set of each domain, a different slot from one domain to the next.</summary>
    public static Sprite[] TreasurePictures() =>
        ArtifactContent.Domains.Select((d, n) => ArtifactContent.Picture(d.sets[0], n % ArtifactContent.SlotShapes.Length)).ToArray();

    // ---- Star Quiz ----

    /// <summary>The lines asked above the quiz picture.</summary>
    public const string AskWho = "quiz_q_who", AskSilhouette = "quiz_q_silhouette", AskElement = "quiz_q_element",
        AskWeapon = "quiz_q_weapon", AskHeroElement = "quiz_q_hero_element";
    /// <summary>A silhouette is the full picture painted in this colour.</summary>
    public static readonly Color SilhouetteTint = Palette.SilhouetteTint;
    /// <summary>Answers a question offers: the right one and three others.</summary>
    public const int AnswersPerQuestion = 4;

    /// <summary>The answer key of an element (code name) and of a weapon type.</summary>
    public static string ElementKey(string element) => "quiz_el_" + element.ToLowerInvariant();
    public static string WeaponTypeKey(string wtype) => "quiz_wt_" + wtype;

    /// <summary>
    /// The questions, painted from the content: every element's icon, a weapon of every type, the standard
    /// five-stars' portraits, four-stars' silhouettes (the four answers of a silhouette all have a different outline)
    /// and the element of featured heroes. Answer 0 is the right one.
    /// </summary>
    public static QuestionList[] Questions()
    {
        var list = new List<QuestionList>();
        var elements = Art.Elements;
        for (int e = 0; e < elements.Length; e++)
            list.Add(Ask(Art.ElementIcon(elements[e]), AskElement, Rotate(elements, e).Select(ElementKey)));

        var types = Art.WeaponTypes.Select(w => w.type).ToArray();
        for (int t = 0; t < types.Length; t++)
        {
            var weapon = Catalog.StandardFiveStarWeapons.Select(Catalog.Get).First(w => w.wtype == types[t]);
            list.Add(Ask(weapon.Picture, AskWeapon, Rotate(types, t).Select(WeaponTypeKey)));
        }

        var fives = Catalog.StandardFiveStarCharacters.Select(Catalog.Get).ToArray();
        for (int i = 0; i < fives.Length; i++)
            list.Add(Ask(fives[i].Portrait, AskWho, Rotate(fives, i).Select(c => c.key)));

        var fours = Catalog.Characters.Where(c => c.rarity == 4).ToArray();
        for (int i = 0; i < 6; i++)
        {
            int who = i * 3 % fours.Length;
            // other outlines only: two busts of one look could not be told apart
            var answers = new List<Item> { fours[who] };
            for (int step = 1; step < fours.Length && answers.Count < AnswersPerQuestion; step++)
            {
                var other = fours[(who + step) % fours.Length];
                if (answers.All(a => a.variant != other.variant)) answers.Add(other);
            }
            var q = Ask(fours[who].Picture, AskSilhouette, answers.Select(c => c.key));
            q.tint = SilhouetteTint;
            list.Add(q);
        }

        foreach (var id in new[] { "veyrith", "nocthea", "orsolen", "thalwyn", "merisande", "kaelun" })
        {
            var hero = Catalog.Get(id);
            list.Add(Ask(hero.Portrait, AskHeroElement, Rotate(elements, Array.IndexOf(elements, hero.element)).Select(ElementKey)));
        }
        return list.ToArray();
    }

    static QuestionList Ask(Sprite picture, string prompt, IEnumerable<string> answers) =>
        new() { question = picture, prompt = prompt, answers = answers.Take(AnswersPerQuestion).ToArray() };

    // the right entry first, then the ones after it, round the list
    static IEnumerable<T> Rotate<T>(T[] all, int first) => Enumerable.Range(0, all.Length).Select(i => all[(first + i) % all.Length]);

    // ---- texts of the panels ----

    /// <summary>Keys the mini-games' panels show, for the scene and for the language files' check.</summary>
    public static readonly string[] PanelKeys =
    [
        "games_catch_darkstar", "games_catch_rules_full", "games_quiz_rules_full", "games_quiz_all_done",
        "games_start", "games_time", "games_score", "games_over", "games_over_darkstar", "games_won", "games_collect", "games_bonus_ad",
        "mora_games_title", "mora_play", "mora_get_ready", "mora_earned", "mora_continue", "mora_ad_again",
        "mora_move_left", "mora_move_right", "mora_relics_found", "mora_leave_heading", "mora_leave_text", "mora_leave_stay",
        "mora_leave_go", "games_quiz_side_heading", "games_quiz_side",
    ];

    /// <summary>Every key the mini-games use: the panels', the quiz's lines and answers.</summary>
    public static IEnumerable<string> AllKeys =>
        PanelKeys.Concat(Questions().SelectMany(q => q.answers.Append(q.prompt))).Distinct();
}
