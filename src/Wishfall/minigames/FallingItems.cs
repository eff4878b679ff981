using System.Numerics;
using Wishfall.Platform;

namespace Wishfall.Minigames;

/// <summary>Starfall, the falling-items game: move the catcher, a golden star scores 5, a storm spark takes 3.</summary>
/// <remarks>
/// Scene objects it expects (see <see cref="MoraGame"/> for the sequence): <see cref="FieldPanel"/>, the field, about
/// 2000 x 1300 with its centre at the parent's and a <see cref="RectMask"/> so items above its top are not seen; in
/// it the five items <see cref="Obj"/> (each with a <see cref="G1Logic"/> listed in <see cref="G1"/> in the same order,
/// an <see cref="Image"/>, a <see cref="Collider2D"/> trigger box and a <see cref="Rigidbody2D"/> with a steady
/// downward velocity; items start at y 620 to 644 and x -990 to 990 of the field); a floor object named "Ground" along
/// the bottom with a box at least 60 high; <see cref="Player"/>, an object named "Player" with a <see cref="run"/>, a
/// <see cref="Rigidbody2D"/> (gravity may pull it onto the floor) and a solid box (<c>isTrigger</c> false); and two
/// solid wall boxes without bodies at the field's sides to keep the catcher on it. <see cref="Buttons"/> are the two
/// move buttons, each a <see cref="MoveButton"/> (-1 left, +1 right); the arrow keys and A/D move too.
/// <see cref="DesPanel"/> is the rules panel ("mora_game1_rules") with the start button bound to
/// <see cref="MoraGame.StartGame"/>; <see cref="TimerText"/> (hidden until the countdown) an object with a text;
/// <see cref="ScoreText"/> on the field; <see cref="EndPanel"/> with <see cref="EarnedMora"/>, a button bound to
/// <see cref="MoraGame.Continue"/> and one bound to <c>Rew_Ad1.showRewAd</c>; <see cref="TransitionPanel"/>.
/// </remarks>
public sealed class Game1 : MoraGame
{
    public G1Logic[] G1 = [];
    public int PointsForAds;
    public GameObject[] Obj = [];
    public GameObject[] Buttons = [];
    public GameObject DesPanel = null!;
    public GameObject Player = null!;

    /// <summary>Seconds of play.</summary>
    public const int Seconds = 60;
    /// <summary>Moonsilver a point pays.</summary>
    public const int MoraPerPoint = 8000;
    /// <summary>Points a golden star scores and a storm spark takes away.</summary>
    public const int GoodPoints = 5, BadPoints = 3;

    protected override int PlayTime => Seconds;
    protected override int Rate => MoraPerPoint;
    public override Game1? Keeper { get => this; set { } }

    /// <summary>The timer shows, and the items go to the top with a random kind each.</summary>
    protected override void BeforeCountdown()
    {
        Bits.Show(TimerText, true);
        foreach (var item in G1) item?.random();
    }

    /// <summary>The items, the move buttons and the catcher appear; the rules go.</summary>
    protected override void StartAction()
    {
        Bits.Show(Obj, true);
        Bits.Show(Buttons, true);
        Bits.Show(Player, true);
        Bits.Show(DesPanel, false);
    }

    /// <summary>The items, the move buttons and the catcher go.</summary>
    protected override void CleanUp()
    {
        Bits.Show(Obj, false);
        Bits.Show(Buttons, false);
        Bits.Show(Player, false);
    }

    /// <summary>An item reached the catcher: its kind scores (never below 0) and the score is shown.</summary>
    internal void Caught(bool good, Vector2? at = null)
    {
        int before = Points;
        Points = good ? Saturating.Add(Points, GoodPoints) : Math.Max(0, Points - BadPoints);
        Bits.Write(ScoreText, Score(Points));
        if (at is { } p) feedback?.Show(p, Change(Points - before), good);
    }
}

/// <summary>One falling item of Starfall: a golden star or a storm spark, back at the top after every landing.</summary>
/// <remarks>On the item's object with its <see cref="Collider2D"/> trigger box; <see cref="gj"/> is the item (its <see cref="Image"/> shows the kind).</remarks>
public sealed class G1Logic : FallingItem
{
    public Game1 gg = null!;
    public GameObject gj = null!;
    /// <summary>Entry 0 the good item, entry 1 the bad one.</summary>
    public Sprite[] Sprites = [];

    /// <summary>The name of the catcher's object and of the floor's.</summary>
    public const string PlayerName = "Player", GroundName = "Ground";

    /// <summary>Puts the item back at the top with a random kind.</summary>
    public void random()
    {
        int kind = Random.Range(0, 2);
        var target = gj ?? gameObject;
        var picture = target.GetComponent<Image>();
        if (picture != null && kind < Sprites.Length) picture.sprite = Sprites[kind];
        PutAt(target, Random.Range(-990, 991), Random.Range(620, 645));
    }

    /// <summary>Caught by the catcher it scores by its kind; on the floor it scores nothing; either way it starts again.</summary>
    public override void OnTriggerEnter2D(Collider2D other)
    {
        switch (other.gameObject.name)
        {
            case PlayerName:
                var item = gj ?? gameObject;
                var shown = item.GetComponent<Image>()?.sprite;
                // the burst rises from the catcher's mouth, under where the item fell in
                var mouth = other.Bounds;
                var at = new Vector2(Math.Clamp(item.transform.worldCenter.X, mouth.x, mouth.xMax), mouth.yMax - mouth.height * 0.2f);
                if (shown != null && Sprites.Length > 0 && shown == Sprites[0]) gg?.Caught(true, at);
                else if (shown != null && Sprites.Length > 1 && shown == Sprites[1]) gg?.Caught(false, at);
                random();
                break;
            case GroundName:
                random();
                break;
        }
    }
}

/// <summary>The catcher of Starfall: moves left and right by its body's velocity and faces the way it goes.</summary>
/// <remarks>
/// On the catcher's object with its <see cref="Rigidbody2D"/>. The move buttons call <see cref="Run"/>; the arrow keys
/// and A/D are read every frame, and only a change of what they say moves or stops the catcher, so they do not fight
/// the buttons.
/// </remarks>
public sealed class run : Component
{
    public Rigidbody2D rigi = null!;
    public Vector2 move;
    public float speed = 700;
    public bool fr = true;

    int keys;

    /// <summary>Start step: takes the body of the same object.</summary>
    public override void Start() => rigi ??= GetComponent<Rigidbody2D>()!;

    /// <summary>Sets the direction: negative left, positive right, 0 stop.</summary>
    public void Run(int sl)
    {
        move.X = sl;
        if (move.X > 0 && !fr || move.X < 0 && fr)
        {
            var s = transform.localScale;
            transform.localScale = new Vector3(-s.X, s.Y, 0);
            fr = !fr;
        }
        rigi ??= GetComponent<Rigidbody2D>()!;
        if (rigi != null) rigi.velocity = new Vector2(speed * move.X, rigi.velocity.Y);
    }

    /// <summary>Every frame: the arrow keys and A/D.</summary>
    public override void Update()
    {
        int now = (Input.GetKey("right") || Input.GetKey("d") ? 1 : 0) - (Input.GetKey("left") || Input.GetKey("a") ? 1 : 0);
        if (now == keys) return;
        keys = now;
        Run(now);
    }

    /// <summary>A hidden catcher stops, and forgets the keys it heard.</summary>
    public override void OnDisable()
    {
        keys = 0;
        if (move.X != 0) Run(0);
    }
}

/// <summary>An on-screen move button: held down it moves the catcher its way, let go it stops it.</summary>
/// <remarks>On the button's object with an <see cref="Image"/>; <see cref="direction"/> is -1 for left, +1 for right.</remarks>
public sealed class MoveButton : Component, IPointerHandler
{
    public run player = null!;
    public int direction;

    public bool Interactable => isActiveAndEnabled;
    public GameObject Owner => gameObject;
    /// <summary>The press starts the move.</summary>
    public void OnPointerDown(Vector2 p) => player?.Run(direction);
    /// <summary>The release stops it, wherever the pointer is.</summary>
    public void OnPointerUp(Vector2 p) => player?.Run(0);
    public void OnPointerClick(Vector2 p) { }
}
