using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The running values of one main-game play: score, best score, moves, game overs; start, restart and saving.</summary>
public sealed class GameLogicController : Component
{
    public static GameLogicController? instance { get => RunSlot<GameLogicController>.Value; set => RunSlot<GameLogicController>.Value = value; }
    public static readonly string key_vibrate = "KEY_VIBRATE";

    public int score;
    public int bestScore;
    public bool isPlaying;
    public bool canVibrate = true;
    public bool canCallEffect1000Score;
    public int numOfMove;
    public int gameover;
    public bool hasGameState;

    /// <summary>
    /// From the first game-over step until a continue gives the game back: the board may be dead, so nothing
    /// of this game is saved as playing any more.
    /// </summary>
    public bool isGameOver;

    private static BoardLogic? Board => BoardLogic.instance.Alive();
    private static CanvasMainGame? Screen => CanvasMainGame.instance.Alive();

    protected override void Awake()
    {
        instance = this;
        hasGameState = File.Exists(ProgressData.savePath);
    }

    protected override void Start()
    {
        instance = this;
        InitVibrate();
        StartGame();
        CanvasBackground.instance.Alive()?.previousScene = SceneManager.ActiveSceneName;
    }

    public void InitVibrate() => canVibrate = Prefs.GetInt(key_vibrate, 1) == 1;

    public void StartGame()
    {
        GetBestScore();
        Board?.PlayGame();
        Screen?.PlayEffectMagicHat();
        SetUpText();
        AnalyticsLog.CallLogEvent(Board is { isRotateMode: true } ? "startgame_rotate" : "startgame_normal");
        // A restored game in which nothing fits has already begun its end.
        if (!isGameOver) Board?.EnableTouch();
    }

    public void InitGameInfo()
    {
        score = 0;
        isPlaying = true;
        numOfMove = 0;
        gameover = 0;
        isGameOver = false;
    }

    public void GetBestScore() => bestScore = ScoreManager.GetBestScore();

    public void SetUpText()
    {
        var screen = Screen;
        if (screen is null) return;
        screen.SetTextQuantityMagicHat(Prefs.GetInt(MagicHatManager.magicHatId, MagicHatManager.defaultValue));
        screen.SetScoreText(score);
        screen.SetBestScoreText(bestScore);
    }

    /// <summary>Adds points one at a time, so each point that meets the best score or a thousand is noticed.</summary>
    public void AddScore(int _score)
    {
        for (int i = 0; i < _score; i++)
        {
            score++;
            if (score == bestScore && bestScore != 0 && !PlaysDaily) Screen?.CreateParticleBeatBestScore();
            if (score % 1000 == 0)
            {
                Board?.DisableTouch();
                canCallEffect1000Score = true;
            }
        }
    }

    /// <summary>A daily game's score is the day's: the mode's best shown beside it stays as it was.</summary>
    private static bool PlaysDaily => GameRecorder.Current.PlaysDaily;

    public void UpdateBestScore()
    {
        if (!PlaysDaily) bestScore = Math.Max(bestScore, score);
    }

    public void UpdateUIScore(int _score)
    {
        var screen = Screen;
        if (screen is null) return;
        screen.SetScoreText(_score);
        if (screen.ShownBestScore < screen.ShownScore && !PlaysDaily) screen.SetBestScoreText(_score);
    }

    public void RestartGame()
    {
        ClearGameState();
        score = 0;
        isPlaying = true;
        numOfMove = 0;
        gameover = 0;
        isGameOver = false;
        Board?.RestartGame();
        if (MagicHatManager.instance.Alive() is { } magicHatManager) Screen?.SetTextQuantityMagicHat(magicHatManager.numOfMagicHat);
        Screen?.SetScoreText(0);
        SaveAfterMove();
    }

    public void SaveGameState()
    {
        if (isPlaying && !isGameOver)
        {
            ScoreManager.SaveBestScore(score);
            SaveCurrentProgress();
        }
        else ClearGameState();
    }

    /// <summary>Saves the game once a move has settled, so that a kill loses at most the move in progress.</summary>
    public void SaveAfterMove()
    {
        if (isPlaying && !isGameOver) SaveGameState();
    }

    /// <summary>The game of this mode is over: its slot goes, in memory and in the file.</summary>
    public void RemoveSavedGame()
    {
        ClearGameState();
        ProgressData.SaveGame();
    }

    private bool RotateMode => Board?.isRotateMode ?? false;

    public void SaveCurrentProgress()
    {
        if (GameRecorder.Current.PlaysDaily) return;
        var data = ProgressData.GetProgressData();
        var state = GameState.GetData();
        if (RotateMode) data.progressRotate = state; else data.progressNormal = state;
        ProgressData.SaveGame();
        if (Board is { } board) GameRecorder.Current.SaveUnfinished(board, score);
    }

    public void ClearGameState()
    {
        if (GameRecorder.Current.PlaysDaily) return;
        var data = ProgressData.GetProgressData();
        if (RotateMode) data.progressRotate = null; else data.progressNormal = null;
    }

    public GameState? GetCurrentGameProgress()
    {
        var data = ProgressData.GetProgressData();
        return RotateMode ? data.progressRotate : data.progressNormal;
    }

    protected override void OnApplicationQuit() => SaveGameState();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        if (GameOverPanels.AnyOpen())
        {
            ClearGameState();
            return;
        }
        if (Board is { gameObjectToDrag: not null } board) board.SetCurrentBlockPositionToDefault();
        SaveGameState();
    }

    public void ToggleVibrate()
    {
        canVibrate = !canVibrate;
        Prefs.SetInt(key_vibrate, canVibrate ? 1 : 0);
        AnalyticsLog.CallLogEvent(canVibrate ? "vibration_on" : "vibration_off");
    }

    public void SetCanVibrate(bool value)
    {
        canVibrate = value;
        Prefs.SetInt(key_vibrate, value ? 1 : 0);
    }

    public bool CheckCanVibrate() => canVibrate;

    /// <summary>The end-of-game and clear-all shake, a short one when vibration is on.</summary>
    public void CallVibrate()
    {
        if (canVibrate) MobileServices.Vibration.Vibrate(500);
    }

    public void CreateParicleExplosion()
    {
        var template = Resources.Load(ResourcePaths.Effects.StarExplosion);
        var screen = Screen;
        if (template is null || screen is null) return;
        var h = screen.MagicHatWorldPosition;
        var burst = GameObject.Instantiate(template, new Vector3(h.X, h.Y, 0), 0f);
        GameObject.Destroy(burst, 4f);
    }
}
