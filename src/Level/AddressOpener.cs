/*
 * Hands a web address to the operating system's opener program, or merely logs it, depending on
 * the IAddressOpener in use. SystemAddressOpener checks the address with IsWebAddress first, and
 * reports a refusal or a failed start in the log.
 */
using System.Diagnostics;
using DarkCarriage.Engine.Logging;

namespace DarkCarriage.Level;

/// Opens web addresses for the game. Only absolute http and https addresses are opened, handed to the
/// system's opener as a single argument, never through a shell.
public interface IAddressOpener
{
    void Open(string address, DebugLog log);
}

public sealed class NoAddressOpener : IAddressOpener
{
    public void Open(string address, DebugLog log) => log.Write("open address skipped (no opener): " + address);
}

public sealed class SystemAddressOpener : IAddressOpener
{
    /// <summary>
    /// A bare host name fails because it is not absolute, and a file: address fails on its scheme.
    /// </summary>
    public static bool IsWebAddress(string? address) =>
        !string.IsNullOrWhiteSpace(address)
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public void Open(string address, DebugLog log)
    {
        if (!IsWebAddress(address))
        {
            log.Write("open address refused: not an http(s) address: \"" + address + "\"");
            return;
        }
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(address);
            // Dispose releases only the process handle; the opener keeps running and is not waited
            // for.
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // A missing opener program, for example, ends here as a log line.
            log.Write("open address failed: " + e.Message);
        }
    }
}
