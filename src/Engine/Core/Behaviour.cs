using System.Collections;

namespace Engine;

/// <summary>A component with routines and invoked calls by method name: the base of the game's scripts.</summary>
public abstract class Behaviour : Component
{
    /// <summary>Starts a routine; its first step runs inside this call. Refused (null) on an inactive object.</summary>
    public RoutineHandle? StartRoutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    /// <summary>Stops a routine of this component; a handle of another component is ignored.</summary>
    public void StopRoutine(RoutineHandle? handle) => Runtime.Current.Routines.Stop(this, handle);

    public void StopRoutine(IEnumerator routine) => Runtime.Current.Routines.Stop(this, routine);

    public void StopAllRoutines() => Runtime.Current.Routines.StopAll(this);

    /// <summary>Calls a parameterless method of this component by name after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delaySeconds) => Runtime.Current.Invokes.Add(this, methodName, delaySeconds, -1f);

    /// <summary>Calls a method by name after a delay, then every period (scaled seconds).</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float periodSeconds) =>
        Runtime.Current.Invokes.Add(this, methodName, delaySeconds, periodSeconds);

    public void CancelInvoke(string methodName) => Runtime.Current.Invokes.Cancel(this, methodName);

    public void CancelInvoke() => Runtime.Current.Invokes.CancelAll(this);

    public bool IsInvoking(string methodName) => Runtime.Current.Invokes.IsPending(this, methodName);
}
