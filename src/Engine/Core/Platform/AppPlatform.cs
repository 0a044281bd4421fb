namespace Engine;

/// <summary>The platform the application presents itself as; the numbers are the ones stored data and tables use.</summary>
public enum AppPlatform
{
    OSXPlayer = 1,
    WindowsPlayer = 2,
    IPhonePlayer = 8,
    Android = 11,
    LinuxPlayer = 13,
}
