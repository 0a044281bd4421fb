/*
 * Holds the art paths FatherBuilder draws the father from; eyes and mouths have no constant here
 * and get their path through Part.
 */
namespace Storyhouses;

/// <summary>The father's art, under "Father/".</summary>
public static class FatherArt
{
    public const string Shadow = "Father/shadow";
    public const string SittingBody = "Father/sit_body";
    public const string Torso = "Father/torso";
    public const string FarLeg = "Father/leg_far";
    public const string NearLeg = "Father/leg_near";
    public const string Arm = "Father/arm";
    public const string Tail = "Father/tail";
    public const string Skull = "Father/skull";
    public const string Torch = "Father/torch";
    public const string TorchBeam = "Father/torch_beam";
    public const string TorchGlow = "Father/torch_glow";

    /// <summary>
    /// Case is kept as given, so BuildHead lowercases each face part's name first.
    /// </summary>
    public static string Part(string name) => "Father/" + name;
}
