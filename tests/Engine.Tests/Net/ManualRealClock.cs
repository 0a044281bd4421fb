/*
 * Clock that stands still until a test assigns RealTime.
 */
using Engine.Net;

namespace Engine.Tests.Net;

internal sealed class ManualRealClock : IRealClock
{
    public double RealTime { get; set; }
}
