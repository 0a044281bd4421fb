/*
 * Selects which component a gym machine gets, and whether Trainer rotates or randomly draws
 * exercises.
 */
namespace Storyhouses;

public enum TrainerType
{
    Trainer = 0,
    Weight = 1,
}
