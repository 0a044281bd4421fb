using Engine;
using Engine.Input;

namespace Storyhouses;

/// <summary>The age-mode key: Z switches between "2+" (taps send the pieces) and "5+" (pieces are dragged).</summary>
public sealed class ChangeDifficulty : Behaviour
{
    public const Key ToggleKey = Key.Z;

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(ToggleKey))
        {
            return;
        }

        DataManager.Difficulty = !DataManager.Difficulty;
        Log.Info("Сложность изменена. Сейчас: " + (DataManager.Difficulty ? "5+" : "2+"));
    }
}
