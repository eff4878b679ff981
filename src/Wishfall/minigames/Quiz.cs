using Wishfall.Localisation;
using Wishfall.Platform;

namespace Wishfall.Minigames;

/// <summary>One question of the Star Quiz: a picture and the language keys of its answers, the right one first.</summary>
public sealed class QuestionList
{
    public Sprite? question;
    public string[] answers = new string[5];
    /// <summary>Language key of the line asked above the picture ("Whose silhouette is this?").</summary>
    public string prompt = "";
    /// <summary>Colour the picture is painted in: white shows it as it is, a dark tint makes a silhouette.</summary>
    public Color tint = Color.white;
}

/// <summary>The Star Quiz: a picture, shuffled answers; right answers score 10, 17, 24, ... points, six star shards each.</summary>
/// <remarks>
/// Scene objects it expects: the component sits on <c>ec.Game2</c>, the quiz panel, or on an object beside it (it
/// hides <c>ec.Game2</c> when a game ends). In the panel: <see cref="Sprite_for_card"/>,
/// an object with an <see cref="Image"/> for the picture; <see cref="QuestionText"/>, a text for the question's line;
/// one answer button per slot, each with a text child listed in <see cref="answerText"/> in slot order and bound to
/// <see cref="answersbtns"/> with its slot index (four slots serve <see cref="MiniGameContent.Questions"/>);
/// <see cref="MenuGame.timer"/> (39 to 0) and <see cref="scorer"/> (the points). Over the panel, until play starts, a
/// cover with a start button that calls <see cref="MenuGame.StartTimer"/>. <see cref="FP"/>, the end panel, holds
/// <c>ec.scored</c> (the winnings), <see cref="AllDone"/> (a line shown when every question was answered, key
/// "games_quiz_all_done"), a collect button bound to <see cref="Close_fp"/> and <see cref="RewButton"/>, a button
/// bound to <see cref="MenuGame.DopRew"/>. The answer slots must be shown for a language change to reach them.
/// </remarks>
public sealed class Game2Logic : MenuGame
{
    public QuestionList[] questions = [];
    public GameObject Sprite_for_card = null!;
    public GameObject[] answerText = [];
    public int randomQ;
    List<QuestionList> questList = new();
    QuestionList? cList;
    public int a = 10;
    public GameObject FP = null!;
    public GameObject RewButton = null!;
    public Text scorer = null!;
    List<string> answers = new();
    /// <summary>The line asked above the picture.</summary>
    public Text? QuestionText;
    /// <summary>Shown on the end panel when the game ended because every question was answered right.</summary>
    public GameObject? AllDone;
    /// <summary>The picture, the question and the answers: hidden under the rules cover, so nothing is read before the start.</summary>
    public GameObject[] Board = [];

    /// <summary>Timer steps of one game: it shows 39 down to 0.</summary>
    public const int GameSteps = 40;
    /// <summary>Points of the first right answer, and how much each next one adds.</summary>
    public const int FirstPoints = 10, PointsStep = 7;
    /// <summary>Star shards a point pays.</summary>
    public const int ShardsPerPoint = 6;
    /// <summary>Star shards a point pays with the rewarded bonus: half as much again, as the bonus gives.</summary>
    public static readonly int ShardsPerPointWithBonus = AndAHalf(ShardsPerPoint);

    // the key each slot shows; "" when the slot is unbound
    string[] slotKeys = [];
    bool bonus;

    protected override int Steps => GameSteps;

    /// <summary>The question on the slots, null between games (tests read it).</summary>
    internal QuestionList? Current => cList;
    /// <summary>Questions not yet answered right in this game.</summary>
    internal int Left => questList.Count;
    /// <summary>The key bound to a slot.</summary>
    internal string SlotKey(int i) => i < slotKeys.Length ? slotKeys[i] : "";

    /// <summary>What collecting now pays: six star shards a point, nine after the rewarded ad.</summary>
    public int Winnings => Bits.Times(ec?.score ?? 0, bonus ? ShardsPerPointWithBonus : ShardsPerPoint);

    /// <summary>The panel opens: a game starts.</summary>
    public override void Opened() => StartGame();

    /// <summary>Starts a game: every question is asked again, and the first one is drawn.</summary>
    public void StartGame()
    {
        questList = new List<QuestionList>(questions.Where(q => q != null));
        bonus = false;
        Bits.Show(AllDone, false);
        Bits.Show(Board, false);
        questionGenerate();
    }

    /// <summary>Draws one of the questions left and deals its answers into the slots in a random order.</summary>
    public void questionGenerate()
    {
        if (questList.Count == 0)
        {
            cList = null;
            return;
        }
        randomQ = Random.Range(0, questList.Count);
        cList = questList[randomQ];
        answers = cList.answers.Where(k => !string.IsNullOrEmpty(k)).ToList();
        var picture = Sprite_for_card?.GetComponent<Image>();
        if (picture != null)
        {
            picture.sprite = cList.question;
            picture.color = cList.tint;
        }
        if (QuestionText != null) Bind(QuestionText.gameObject, cList.prompt);
        if (slotKeys.Length != answerText.Length) slotKeys = new string[answerText.Length];
        for (int i = 0; i < answerText.Length; i++)
        {
            string key = "";
            if (answers.Count > 0)
            {
                int j = Random.Range(0, answers.Count);
                key = answers[j];
                answers.RemoveAt(j);
            }
            slotKeys[i] = key;
            Bind(answerText[i], key);
        }
    }

    // one binding per slot, its key changed from question to question, so the text follows the language
    static void Bind(GameObject? slot, string key)
    {
        if (slot == null) return;
        var binding = slot.GetComponent<LocalizationText>() ?? slot.Attach(new LocalizationText());
        binding.key = key;
        if (key == "") Bits.Write(slot, "");
        else binding.UpdateText();
    }

    /// <summary>Sets the points of the next right answer back to 10.</summary>
    protected override void OnStart()
    {
        a = FirstPoints;
        Bits.Show(Board, true);
    }

    /// <summary>The player chose the answer in a slot: right scores and draws the next question, wrong ends the game.</summary>
    public void answersbtns(int index)
    {
        if (cList == null || index < 0 || index >= slotKeys.Length || slotKeys[index] == "") return;
        if (slotKeys[index] != cList.answers[0])
        {
            Close();
            return;
        }
        ec.score = Saturating.Add(ec.score, a);
        Bits.Write(scorer, ec.score);
        var button = answerText[index]?.transform.Parent;
        if (button != null) feedback?.Show(button.worldCenter, "+" + Bits.N(a));
        a = Saturating.Add(a, PointsStep);
        questList.RemoveAt(randomQ);
        // every question answered: the game is won, there is nothing left to draw
        if (questList.Count == 0)
        {
            Close();
            Bits.Show(AllDone, true);
            return;
        }
        questionGenerate();
    }

    /// <summary>Removes the language bindings of the answer slots; their texts stay as they are.</summary>
    public void DeletKey()
    {
        foreach (var slot in answerText)
        {
            var binding = slot?.GetComponent<LocalizationText>();
            if (binding != null) binding.key = "";
        }
        Array.Fill(slotKeys, "");
    }

    /// <summary>Ends the game: the panel closes and the end panel shows the winnings.</summary>
    public override void Close()
    {
        Bits.Show(ec?.Game2, false);
        StopTimer();
        if (ec != null) OfferBonus(RewButton, Winnings);
        Bits.Show(FP, true);
        a = FirstPoints;
        if (ec != null) Bits.Write(ec.scored, Winnings);
        DeletKey();
        cList = null;
    }

    /// <summary>Collects the winnings into the wallet and stores it; the points start again at 0.</summary>
    public void Close_fp()
    {
        Bits.Show(FP, false);
        Bits.Show(RewButton, true);
        Bits.Show(AllDone, false);
        int won = Winnings;
        bonus = false;
        Collect(won);
        ec.score = 0;
        Bits.Write(scorer, 0);
    }

    /// <summary>The rewarded ad was watched: the quiz's pending winnings grow by half and its button goes.</summary>
    /// <remarks>Only while the end panel shows them: winnings collected while the ad was still on its way are not touched.</remarks>
    public override void RewardBonus()
    {
        if (FP != null && !FP.activeSelf) return;
        bonus = true;
        Bits.Show(RewButton, false);
        Bits.Write(ec.scored, Winnings);
    }
}
