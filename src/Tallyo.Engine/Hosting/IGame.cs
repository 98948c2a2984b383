namespace Tallyo.Engine;

/// <summary>What a game hands the engine: its scenes, resources and sorting layers, registered on a fresh runtime.</summary>
public interface IGame
{
    /// <summary>The scene the app opens on.</summary>
    string FirstScene { get; }

    void Register(Runtime runtime);
}
