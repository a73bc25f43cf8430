/*
 * Holds three integers both in memory and in the per-key store. The constructor loads them;
 * afterwards each setter updates its field, saves it, then raises the matching event where there
 * is one.
 */
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.foundation.DataPersistence;

/// <summary>The wave-defence mini-game and the mini-game offer (id "bd").</summary>
public class BDData : Data
{
    private static readonly string[] Properties = [nameof(MiniGameState), nameof(BdWave), nameof(BdStep)];

    public TDData? tDData;

    public event Action<int>? onStepUpdated;

    public event Action<int>? miniGameStateUpdated;

    private int miniGameState;
    private int bdWave;
    private int bdStep;

    public BDData()
    {
        // Must come before Load, since the id prefixes each key: BdStep is stored under
        // "bdbdStep".
        id = "bd";
        Load();
    }

    internal override IReadOnlyList<string> SnapshotProperties => Properties;

    /// <summary>The offer: 0 wave defence, 1 tower defence, 2 none. Only the main scene hears the change.</summary>
    public int MiniGameState
    {
        get => miniGameState;
        set
        {
            miniGameState = value;
            Write("miniGameState", value);
            if (Singleton<GameStateManager>.Instance is not null)
            {
                miniGameStateUpdated?.Invoke(value);
            }
        }
    }

    public int BdWave { get => bdWave; set { bdWave = value; Write("bdWave", value); } }
    /// <summary>
    /// The step event also fires when the same value is assigned again.
    /// </summary>
    public int BdStep { get => bdStep; set { bdStep = value; Write("bdStep", value); onStepUpdated?.Invoke(value); } }

    public override void Load()
    {
        // A missing key must give 2, no offer; 0 would offer wave defence.
        miniGameState = Read("miniGameState", 2);
        bdWave = Read("bdWave", 0);
        bdStep = Read("bdStep", 0);
    }
}
