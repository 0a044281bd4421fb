using System.Reflection;
using Engine;

namespace Storyhouses;

public sealed partial class HiddenInformation
{
    public sealed partial class HiddenWindow
    {
        /// <summary>One marked static method: its kind, its place among its kind, and the call that never throws.</summary>
        public sealed class Extension
        {
            public HiddenMenuExtension type;
            public int priority;
            public MethodInfo method;

            public Extension(HiddenMenuExtension type, int priority, MethodInfo method)
            {
                this.type = type;
                this.priority = priority;
                this.method = method;
            }

            /// <summary>Calls the method; a failure (a throw or a call that does not fit) is logged and answers false.</summary>
            public bool TryCall(object?[] arguments, out object? result)
            {
                try
                {
                    result = method.Invoke(null, arguments);
                    return true;
                }
                catch (Exception exception)
                {
                    var cause = exception is TargetInvocationException { InnerException: { } inner } ? inner : exception;
                    Log.Write(
                        LogLevel.Exception,
                        "Hidden menu attach " + type + " extension failed. Target: " + method.DeclaringType?.FullName + "." + method.Name,
                        cause.GetType().Name + ": " + cause.Message + "\n" + cause.StackTrace);
                    result = null;
                    return false;
                }
            }

            public bool TryCall(params object?[] arguments) => TryCall(arguments, out _);
        }
    }
}
