/*
 * Names the action of a parsed ScriptStep; the default value is Wait.
 */
namespace Engine.Automation;

public enum ScriptStepKind
{
    Wait,
    WaitScene,
    Tap,
    TapAt,
    Drag,
    DragAt,
    Key,
    ExpectScene,
    Screenshot,
    Quit,
}
