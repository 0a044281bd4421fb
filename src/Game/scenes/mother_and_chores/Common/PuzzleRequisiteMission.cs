using Engine;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>The daughter's room's requisites step; <see cref="nuvelleTheme"/> is the room music it starts.</summary>
public sealed class PuzzleRequisiteMission : MissionBase
{
    /// <summary>The daughter's room music, empty until the step has started in this run.</summary>
    public static PlayingSound? nuvelleTheme;

    static PuzzleRequisiteMission()
    {
        Runtime.Replaced += () => nuvelleTheme = null;
    }
}
