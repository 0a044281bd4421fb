namespace DrawAndErase;

/// <summary>Whether painting a mask shows its sprite or takes it away.</summary>
public enum SpriteTarget
{
    Draw = 0,
    Erase = 1,
}
