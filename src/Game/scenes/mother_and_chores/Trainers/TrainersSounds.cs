namespace Storyhouses;

/// <summary>The gym's clips: its music, the two clicks and the voice lines.</summary>
public static class TrainersSounds
{
    public const string Music = "MUSIC_5_mother";
    public const string Tap = "Click_2";
    public const string Send = "Click_1_General";

    public static readonly string[] Intro = { "lumo-37", "lumo-38", "lumo-39" };
    public const string OnMachine = "lumo-41";
    public const string OnBench = "lumo-42";
    public const string Tired = "lumo-45";

    /// <summary>"lumo-39" or "lumo-40" at each return to her place.</summary>
    public static string Return() => "lumo-" + Engine.Rng.Range(39, 41);

    /// <summary>One of "lumo-42" to "lumo-44" on the bench.</summary>
    public static string Cheer() => "lumo-" + Engine.Rng.Range(42, 45);
}
