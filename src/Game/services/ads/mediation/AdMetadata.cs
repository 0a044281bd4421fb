namespace Storyhouses;

/// <summary>What the SDK tells of an ad it shows: its kind, the serving network and the creative's id (may be empty).</summary>
public sealed record AdMetadata(AdKind Kind, string NetworkName, string CreativeId);
