// The phone's run-time permissions. The desktop asks for none: every permission counts as
// granted and a request does nothing.
namespace Peliaro.Engine;

public static class Permission
{
    public const string Microphone = "android.permission.RECORD_AUDIO";

    public static bool HasUserAuthorizedPermission(string permission) => true;

    public static void RequestUserPermission(string permission) => Log.Info($"Permission '{permission}' needs no request on the desktop.");
}
