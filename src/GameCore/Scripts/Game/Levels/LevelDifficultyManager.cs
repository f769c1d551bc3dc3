using Engine.Core;
using Engine.Injection;
using GameCore.Game.Runner;
using Morvel.Core.DI;
using Morvel.Core.Saves;
using Morvel.Core.Utilities;

namespace GameCore.Level;

/// <summary>
/// How hard each newly placed level part is: the share of its obstacles kept, the chance of keeping items too big
/// for the runner, and the base speed added at each part change. A player's first parts over all runs come
/// without obstacles; after that each part of a scene keeps more of them.
/// </summary>
public class LevelDifficultyManager : InjectableMono
{
    public const string DifficultyLevelKey = "DifficultyLevel";
    public const string NoObstaclesLevelPartsGlobalAmountKey = "NoObstaclesLevelPartsGlobalAmount";

    [DesignerField(Min = 0)] private int _noObstaclesLevelPartsGlobalAmount = 0;
    [DesignerField(Above = 0, Max = 1)] private float _addObstaclesPercentagePerLevel = 0.15f;
    [DesignerField(Above = 0)] private float _addSpeedPerLevelPart = 0.05f;

    [Inject] private RunnerView runnerView = null!;

    private int _difficultyLevel = 1;
    private bool _isFirstLevelPart = true;
    private TheSaveProperty<int>? _difficultyLevelSaveProperty;
    private TheSaveProperty<int>? _noObstaclesLevelPartsGlobalAmountSave;

    public int difficultyLevel => _difficultyLevel;

    public bool isFirstLevelPart => _isFirstLevelPart;

    /// <summary>Written after each rise for the record; the scene's difficulty always starts at 1.</summary>
    private TheSaveProperty<int> difficultyLevelSaveProperty =>
        _difficultyLevelSaveProperty ??= new TheSaveProperty<int>(DifficultyLevelKey, SavePaths.crossLevelDefaultFile, 0);

    /// <summary>How many obstacle-free parts the player has been given so far, over every level and run.</summary>
    private TheSaveProperty<int> noObstaclesLevelPartsGlobalAmountSave =>
        _noObstaclesLevelPartsGlobalAmountSave ??=
            new TheSaveProperty<int>(NoObstaclesLevelPartsGlobalAmountKey, SavePaths.crossLevelDefaultFile, 0);

    private bool obstacleFreePartsGiven => noObstaclesLevelPartsGlobalAmountSave.value >= _noObstaclesLevelPartsGlobalAmount;

    /// <summary>At each pre-end, before the next part is placed; the scene's first call only ends its first part.</summary>
    public void IncreaseDifficultyLevel()
    {
        if (_isFirstLevelPart)
        {
            _isFirstLevelPart = false;
            return;
        }

        if (obstacleFreePartsGiven)
        {
            _difficultyLevel++;
            difficultyLevelSaveProperty.value = _difficultyLevel;
        }
        else
        {
            noObstaclesLevelPartsGlobalAmountSave.value++;
        }
    }

    /// <summary>At each part change; the rise stops at the runner's maximum base speed.</summary>
    public void OnStartedNewLevelPart() => runnerView.movementModule.IncreaseSpeed(_addSpeedPerLevelPart);

    /// <summary>The share of a new part's obstacles to keep, 0 to 1.</summary>
    public float GetObstaclesPercentage()
    {
        if (_isFirstLevelPart || !obstacleFreePartsGiven)
        {
            return 0f;
        }

        return MathF.Min(_addObstaclesPercentagePerLevel * _difficultyLevel, 1f);
    }

    /// <summary>
    /// The chance to keep a plain item: certain for one the runner can already break at its own size (a rage
    /// giant does not count), else the obstacle share.
    /// </summary>
    public float GetPercentageForSize(float size) =>
        size <= runnerView.sizeModule.sizeNotOverriden ? 1f : GetObstaclesPercentage();
}
