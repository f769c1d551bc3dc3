namespace Morvel.Core.Misc;

/// <summary>Names of the scenes the framework knows of; the game names its own scene through its own constants.</summary>
public static class SceneNames
{
    public const string gameScene = "GameScene";
    public const string tutorialScene = "TutorialScene";
    public const string loadingScene = "Loading";
    public const string comingSoonScene = "ComingSoonScene";
    public const string mapScene = "Map";
}
