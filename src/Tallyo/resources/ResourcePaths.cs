namespace Tallyo;

/// <summary>
/// The resource path of every template and the name of every sound, used both where they are registered
/// and where they are loaded. The texts are the game's own names and stay as they are.
/// </summary>
public static class ResourcePaths
{
    public static class Panels
    {
        public const string GameoverAsk = "Prefab/Canvas/CanvasGameoverAsk";
        public const string GameoverAds = "Prefab/Canvas/CanvasGameOverAds";
        public const string Gameover = "Prefab/Canvas/CanvasGameOver";
        public const string Pause = "Prefab/Canvas/CanvasPause";
        public const string Setting = "Prefab/Canvas/CanvasSetting";
        public const string Comfort = "Prefab/Canvas/CanvasComfort";
        public const string Language = "Prefab/Canvas/CanvasLanguage";
        public const string BuyMagicHat = "Prefab/Canvas/CanvasBuyMagicHat";
        public const string Skin = "Prefab/Canvas/CanvasSkin";
        public const string Gift = "Prefab/Canvas/Gift/CanvasGift";
        public const string Bonus = "Prefab/Canvas/Bonus/CanvasBonus";
        public const string Statistics = "Prefab/Canvas/CanvasStatistics";
        public const string Calendar = "Prefab/Canvas/CanvasCalendar";
        public const string Goals = "Prefab/Canvas/CanvasGoals";

        public const string Share = "Prefab/Canvas/CanvasShare";
        public const string RankingCongrat = "Prefab/Canvas/CanvasRankingCongrat";
        public const string RankingShowNotiUpdate = "Prefab/Canvas/CanvasRankingShowNotiUpdate";
        public const string YourRanking = "Prefab/Canvas/CanvasYourRanking";
        public const string Moregames = "Prefab/Canvas/CanvasMoregames";
    }

    /// <summary>The world objects of the gift animation and the overlay under it.</summary>
    public static class GiftParts
    {
        public const string Box = "Prefab/Canvas/Gift/prefab_box";
        public const string Light = "Prefab/Canvas/Gift/prefab_light_effect";
        public const string Number = "Prefab/Canvas/Gift/prefab_text";
        public const string Overlay = "Prefab/Canvas/panel";
    }

    /// <summary>The pieces of the bonus panel's hat animation.</summary>
    public static class BonusParts
    {
        public const string Hat = "Prefab/Canvas/Bonus/Hat";
        public const string Light = "Prefab/Canvas/Bonus/Light";
        public const string Banner = "Prefab/Canvas/Bonus/Bonus";
        public const string Bomb = "Prefab/Canvas/Bonus/Bomb";
        public const string Circle = "Prefab/Canvas/Bonus/Circle";
    }

    /// <summary>Particles, glows, the hint marker and the tutorial hand.</summary>
    public static class Effects
    {
        public const string HintRotate = "Prefabs/PrefabNewLogic/hint_rotate_prefab";
        public const string HintRotateClassic = "Prefabs/hint_rotate_object";
        public const string StarExplosion = "Prefabs/particle_star_explosion";
        public const string MagicHatStar = "Prefabs/particle_star_magichat";
        public const string BestScoreDay = "Prefabs/particle_best_score_day_mode";
        public const string BestScoreNight = "Prefabs/particle_best_score_night_mode";
        public const string LightHat = "Prefabs/LightHat";
        public const string LightHatDay = "Prefabs/LightHat_day_mode";
        public const string GiftSparkle = "Prefabs/particle_star_gift";
        public const string Hand = "Prefab/Hand";
        /// <summary>The glow behind a medal of the ranking panels.</summary>
        public const string RankingLight = "Prefabs/prefab_light_effect";
    }

    /// <summary>The objects the tutorial steps put on the board: summing texts, got-it buttons and line highlights.</summary>
    public static class Tutorial
    {
        public const string FlyingText = "Prefabs/FlyingTextTutorial";
        public const string GotIt = "Prefabs/Button_GotIt";
        public const string GotItCanvas = "Prefabs/Button_GotIt (Canvas)";
        public const string Overlay = "Prefabs/TutorialOverlay";
        public const string Overlay1 = "Prefabs/TutorialOverlay1";
    }

    /// <summary>The sixteen sound effects, by the name of the audio manager's source.</summary>
    public static class Sounds
    {
        public const string Click = "audioClick";
        public const string GameOver = "audioGameOver";
        public const string OutOfLine = "audioOutOfLine";
        public const string Button1 = "audioButton1";
        public const string CreateAreaBlaster = "audioCreateAreaBlaster";
        public const string CreateBlaster = "audioCreateBlaster";
        public const string CreateBonus = "audioCreateBonus";
        public const string MultipleLine = "audioMultipleLine";
        public const string Mystery = "audioMystery";
        public const string Whosh = "audioWhosh";
        public const string WaterDrop = "audioWaterDrop";
        public const string NewBonus = "audioNewBonus";
        public const string Win3 = "audioWin3";
        public const string Score = "audioScore";
        public const string Restart = "audioRestart";
        public const string CameraClick = "audioCameraClick";
    }

    /// <summary>Every template path the game registers.</summary>
    public static IReadOnlyList<string> Templates { get; } =
    [
        Panels.GameoverAsk, Panels.GameoverAds, Panels.Gameover, Panels.Pause, Panels.Setting, Panels.Comfort, Panels.Language,
        Panels.BuyMagicHat, Panels.Skin, Panels.Gift, Panels.Bonus, Panels.Statistics,
        Panels.Calendar, Panels.Goals,
        Panels.Share, Panels.RankingCongrat, Panels.RankingShowNotiUpdate, Panels.YourRanking, Panels.Moregames, Effects.RankingLight,
        GiftParts.Box, GiftParts.Light, GiftParts.Number, GiftParts.Overlay,
        BonusParts.Hat, BonusParts.Light, BonusParts.Banner, BonusParts.Bomb, BonusParts.Circle,
        Effects.HintRotate, Effects.StarExplosion, Effects.MagicHatStar, Effects.BestScoreDay, Effects.BestScoreNight,
        Effects.LightHat, Effects.LightHatDay, Effects.GiftSparkle, Effects.Hand,
        Tutorial.FlyingText, Tutorial.GotIt, Tutorial.GotItCanvas, Tutorial.Overlay, Tutorial.Overlay1,
    ];

    /// <summary>Every sound name, in the order the audio manager creates its sources.</summary>
    public static IReadOnlyList<string> SoundNames { get; } =
    [
        Sounds.Click, Sounds.GameOver, Sounds.OutOfLine, Sounds.Button1, Sounds.CreateAreaBlaster, Sounds.CreateBlaster,
        Sounds.CreateBonus, Sounds.MultipleLine, Sounds.Mystery, Sounds.Whosh, Sounds.WaterDrop, Sounds.NewBonus,
        Sounds.Win3, Sounds.Score, Sounds.Restart, Sounds.CameraClick,
    ];
}
