namespace Storyhouses;

/// <summary>The effect names the cabinet's props share.</summary>
public static class FatherCabinetSounds
{
    public const string Click = "Click_2";
    public const string SoftClick = "Click_1_General";
}
