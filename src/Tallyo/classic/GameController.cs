/*
 * Holds the state of the classic game and decides when it starts, scores, accepts touch and is
 * saved. Start leads to StartGame, which sets up the board and then runs a tutorial, restores a
 * saved game or deals a new one. Other classes reach the controller through instance, and it looks
 * up the board, tray, save and screen afresh at each use, so a missing one is skipped or given a
 * default. EnableTouch is also the save point, so score, board and tray must be settled before it
 * is called. Move and game-over counts live in Prefs under separate keys per mode, apart from the
 * save file.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The classic engine's controller: the score and best score, the moves and game overs of the saved
/// game, the touch gate, vibration, game over and its magic hat, restart and the rotate hints.
/// </summary>
public sealed partial class GameController : Component
{
    public static GameController? instance { get => RunSlot<GameController>.Value; set => RunSlot<GameController>.Value = value; }

    public GameObject? hand;
    public int score;
    public int bestScore;
    /// <summary>
    /// Raised by one at each failed fit check, set to 3 when the final panel ends the game, and
    /// back to 0 on a new game or restart.
    /// </summary>
    public int gameover;
    /// <summary>Continues taken in this game; a restored game has taken one for each game over it came back from.</summary>
    public int continuesTaken;
    public bool isPlaying;
    public bool isEnableTouch;
    public bool tutorialMode;
    public bool canVibrate = true;
    /// <summary>
    /// Set when the score reaches a multiple of 1000, and cleared when the bonus panel starts or
    /// the game restarts.
    /// </summary>
    public bool canCallEffect1000Score;
    public bool isRotateMode;
    public int numOfMove;
    public float distanceOfCellWhenDrag;

    public static readonly string key_quantity_of_gameover = "key_gameover";
    public static readonly string key_quantity_of_gameover_rotate = "key_gameover_rotate";
    public static readonly string key_num_of_move_normal = "key_num_of_move_normal";
    public static readonly string key_num_of_move_rotate = "key_num_of_move_rotate";
    public static readonly string key_vibrate = VibrationSetting.key_vibrate;

    /// <summary>
    /// True while the countdown to the next rotate hint runs; Update keeps time at zero otherwise.
    /// </summary>
    public bool isWaitingForNextHint;
    public float time;
    public List<GameObject>? listHintRotate;
    public float timeToWaitForNextHint = 15f;

    /// <summary>Scene data: the board size of a tutorial scene (full mode is always 6 x 6 or the saved size).</summary>
    public Vector2 tutorialBoardSize = new(5, 3);

    private static Board? Board => Board.instance.Alive();
    private static SpawnManager? Tray => SpawnManager.instance.Alive();
    private static GameStateManager? State => GameStateManager.instance.Alive();
    private static CanvasMainGame? Screen => CanvasMainGame.instance.Alive();

    /// <summary>
    /// The key follows isRotateMode at the moment of the call, so the mode must be set before
    /// StartGame or the counts of the other mode are read and overwritten.
    /// </summary>
    private string MoveKey => isRotateMode ? key_num_of_move_rotate : key_num_of_move_normal;
    private string GameoverKey => isRotateMode ? key_quantity_of_gameover_rotate : key_quantity_of_gameover;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        instance = this;
        InitVibrate();
        StartGame();
        // Only a game is returned to: the magic-hat tutorial reads this to find its way back.
        if (!tutorialMode) CanvasBackground.instance.Alive()?.previousScene = SceneManager.ActiveSceneName;
    }

    public void InitVibrate() => canVibrate = Prefs.GetInt(key_vibrate, 1) == 1;

    public void StartGame()
    {
        var board = Board;
        // Without a board nothing starts, and touch is not enabled from here.
        if (board is null) return;
        board.SetBoardScale();
        board.SetUpDefaultPosition();
        if (tutorialMode) StartTutorial(board);
        else StartFullGame(board);
        AnalyticsLog.CallLogEvent("startgame_with_skin", SkinName());
        // Last, because enabling touch saves: earlier, a half-restored game could be written over
        // the good file.
        EnableTouch();
    }

    private void StartFullGame(Board board)
    {
        GetBestScore();
        isPlaying = true;
        Screen?.PlayEffectMagicHat();
        board.boardSize = new Vector2(6, 6);
        BeginTally();
        var state = State;
        // LoadGameState fills the fields of state that the restore below reads, so it must run
        // first. It returns null for an unusable file, and the game then starts as a new one.
        var saved = state is not null && state.IsFileExisting() ? state.LoadGameState() : null;
        if (saved is { } size && state is not null)
        {
            board.boardSize = size;
            GetBestScore();
            score = state.currentScore;
            board._BoardInfo = new BoardInfo(state.listOfCellMold);
            ClassicDeal.ResumeGame(isRotateMode);
            LoadNumOfMove();
            gameover = LoadNumOfGameover();
            continuesTaken = gameover;
            RestoreTray(state);
        }
        else
        {
            gameover = 0;
            continuesTaken = 0;
            score = 0;
            // The stored counts are reset along with the fields, so that a later restore does not
            // pick up those of an earlier game.
            SaveNumOfGameover(0);
            numOfMove = 0;
            DeleteNumOfMove();
            ClassicDeal.BeginGame(isRotateMode);
            board.DrawCellMold();
            Tray?.DrawShapeTemplate();
        }
        // Runs after either branch, once the board has its final size and cells.
        board.SetUpDistance();
        SetUpText();
    }

    /// <summary>
    /// A restored game always has a move to make or ends: an empty tray is dealt again, and a tray that
    /// fits nowhere goes to the game over once it has slid in.
    /// </summary>
    private void RestoreTray(GameStateManager state)
    {
        var records = new[] { state.shape1, state.shape2, state.shape3 };
        // A place counts as empty when its record is null, already on the board or without cells.
        // SaveShape writes a placed shape as a record with no cells and filledOnBoard true, so
        // three of those lead to a new deal.
        if (records.All(r => r is null || r.filledOnBoard || r._cells.Count == 0))
        {
            Log.Info("the restored classic game had an empty tray; a new tray is dealt");
            Tray?.DrawShapeTemplate(canShowNoti: false);
            return;
        }
        Tray?.DrawShapeTemplate(state.shape1, state.shape2, state.shape3, checkOnArrival: true);
        // This check only logs; the game over itself is left to checkOnArrival, after the tray has
        // slid in.
        if (!IsGameCanContinue()) Log.Info("nothing in the restored classic tray fits the board; the game ends");
    }

    private static string SkinName() =>
        SkinArt.Name(SkinManager.instance.Alive()?.currentSkin ?? 1).ToLowerInvariant();

    // ---- touch ----

    public void EnableTouch()
    {
        // The hat panel reopened over a returning game holds the board until the panel itself closes.
        if (CanvasBuyMagichHat.instance.Alive() is { isPressedBackButton: false }) return;
        isEnableTouch = true;
        Log.Debug("EnableTouch ___");
        // Comes after the gate is open, and writes only for a full game in play. An untouched game
        // has its file deleted instead.
        State?.SaveSettledMove();
    }

    public void DisableTouch()
    {
        isEnableTouch = false;
        Log.Debug("DisableTouch ___");
    }

    public void PauseGame() => DisableTouch();

    // ---- score ----

    public void AddScore(int points)
    {
        // Points are added one at a time so that no threshold is jumped over: 995 plus 10 ends at
        // 1005, but the step at 1000 still closes touch and sets the bonus flag. The best-score
        // particles fire on drawing level with bestScore, and not at all while it is 0.
        if (tutorialMode) return;
        for (int i = 0; i < points; i++)
        {
            score++;
            if (score == bestScore && bestScore != 0) Screen?.CreateParticleBeatBestScore();
            if (score % 1000 == 0)
            {
                DisableTouch();
                canCallEffect1000Score = true;
            }
        }
    }

    /// <summary>
    /// Raises and stores the best score without touching the screen; the overload with a number
    /// does the drawing.
    /// </summary>
    public void UpdateUIScore()
    {
        if (tutorialMode || score <= bestScore) return;
        bestScore = score;
        ScoreManager.SaveBestScore(score);
    }

    public void UpdateUIScore(int shown)
    {
        var screen = Screen;
        if (screen is null) return;
        screen.SetScoreText(shown);
        // Compares the numbers on screen rather than the fields, so the best score climbs together
        // with the shown score. The score text must be set first, since ShownScore is read here.
        if (screen.ShownBestScore < screen.ShownScore) screen.SetBestScoreText(shown);
    }

    public void GetBestScore() => bestScore = ScoreManager.GetBestScore();

    public void LoadBestScore() => GetBestScore();

    /// <summary>
    /// This and the next two loaders copy what the save manager already holds and do not read the
    /// file, so LoadGameState has to have run before them.
    /// </summary>
    public void LoadSavedScore()
    {
        if (State is { } s) score = s.currentScore;
    }

    public void LoadSavedBoard()
    {
        if (State is { } s && Board is { } b) b._BoardInfo = new BoardInfo(s.listOfCellMold);
    }

    public void LoadSavedShape()
    {
        if (State is { } s) Tray?.DrawShapeTemplate(s.shape1, s.shape2, s.shape3);
    }

    public void LoadNumOfMove() => numOfMove = Prefs.GetInt(MoveKey, 0);

    public void SaveNumOfMove() => Prefs.SetInt(MoveKey, numOfMove);

    public void DeleteNumOfMove() => Prefs.DeleteKey(MoveKey);

    public int LoadNumOfGameover() => Prefs.GetInt(GameoverKey, 0);

    public void SaveNumOfGameover(int value) => Prefs.SetInt(GameoverKey, value);

    public void SetUpText()
    {
        var screen = Screen;
        if (screen is null) return;
        // The hat count comes from Prefs, with the manager's default when none is stored, so this
        // works without a live hat manager.
        screen.SetTextQuantityMagicHat(Prefs.GetInt(MagicHatManager.magicHatId, MagicHatManager.defaultValue));
        screen.SetScoreText(score);
        screen.SetBestScoreText(bestScore);
    }

    /// <summary>-1 with no game on, 0 for an untouched game (nothing worth keeping), 1 otherwise.</summary>
    public int CheckGameState()
    {
        if (!isPlaying) return -1;
        // A missing board counts as empty and a missing tray as full. One shape placed at score 0
        // already gives 1, because a filled cell is on the board; SaveGameState writes a file only
        // for 1.
        bool emptyBoard = Board is not { } b || !b.cellsMold.SelectMany(c => c).Any(m => m.IsFilledByCell);
        bool fullTray = Tray is not { } t || t.numOfShapeOnMold >= 3;
        return score == 0 && emptyBoard && fullTray ? 0 : 1;
    }

    // ---- vibration ----

    public void CallVibrate()
    {
        if (canVibrate) MobileServices.Vibration.Vibrate(500);
    }

    public bool CheckCanVibrate() => canVibrate;

    public void SetCanVibrate(bool value)
    {
        canVibrate = value;
        Prefs.SetInt(key_vibrate, value ? 1 : 0);
    }

    public void ToggleVibrate()
    {
        canVibrate = !canVibrate;
        VibrationSetting.Store(canVibrate);
    }

    // ---- hat and hand ----

    public void UpdateNumberOfMagicHat(int n)
    {
        // A negative n spends hats, as the continue does with -1. The new total is stored before
        // the screen shows it, read back from the manager.
        if (MagicHatManager.instance.Alive() is not { } magicHatManager) return;
        magicHatManager.AddMagicHat(n);
        magicHatManager.SaveMagicHatInfo();
        Screen?.SetTextQuantityMagicHat(magicHatManager.numOfMagicHat);
    }

    public void CreateParicleExplosion()
    {
        if (Screen is { } screen) Burst(screen.MagicHatWorldPosition);
    }

    public void CreateParicleExplosionForTutorial() => Burst(TutorialHatPosition);

    private static void Burst(Vector3 at)
    {
        // No template means no burst. The Z of the given place is dropped to 0, and the burst is
        // destroyed after a delay of 4.
        if (Resources.Load(ResourcePaths.Effects.StarExplosion) is not { } template) return;
        var burst = GameObject.Instantiate(template, new Vector3(at.X, at.Y, 0), 0f);
        GameObject.Destroy(burst, 4f);
    }

    public void DestroyHand()
    {
        // The animation is stopped before its object is destroyed, so that it does not go on
        // driving a dead hand. Clearing the field lets the method be called again.
        Tweens.Current.Kill(HandAnimId);
        if (hand.Exists()) GameObject.Destroy(hand);
        hand = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Saves on the way out only, not on return. SaveGameState itself skips tutorials and
        // clears the file of a game that has ended.
        if (paused) State?.SaveGameState();
    }

    protected override void OnApplicationQuit() => State?.SaveGameState();
}
