/*
 * Fills the version and the minimum system into a fixed property list, which ArchiveLayout stores
 * as the bundle's Contents/Info.plist.
 */
using System.Security;

namespace Manoir.Release;

/// <summary>The macOS bundle's Info.plist: its name, identifier, version, program, icon and the oldest system it runs on.</summary>
internal static class InfoPlist
{
    /// <summary>
    /// ArchiveLayout names the icon in Contents/Resources by this constant, so the plist and the
    /// bundle agree.
    /// </summary>
    public const string IconFile = "Manoir.icns";
    public const string Identifier = "game.manoir.Manoir";

    public static string Text(string version, string minimumSystem)
    {
        // Both values go into XML, where a bare & or < would break the document.
        var v = SecurityElement.Escape(version);
        var m = SecurityElement.Escape(minimumSystem);
        // The closing quotes' indentation is cut from each line, so the XML declaration starts at
        // the very first character, as XML requires. CFBundleExecutable has to equal
        // Platform.Executable, the file packed under Contents/MacOS.
        return $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
            <plist version="1.0">
            <dict>
              <key>CFBundleName</key><string>Manoir</string>
              <key>CFBundleDisplayName</key><string>Manoir</string>
              <key>CFBundleIdentifier</key><string>{Identifier}</string>
              <key>CFBundleVersion</key><string>{v}</string>
              <key>CFBundleShortVersionString</key><string>{v}</string>
              <key>CFBundlePackageType</key><string>APPL</string>
              <key>CFBundleExecutable</key><string>Manoir</string>
              <key>CFBundleIconFile</key><string>{IconFile}</string>
              <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
              <key>LSMinimumSystemVersion</key><string>{m}</string>
              <key>LSApplicationCategoryType</key><string>public.app-category.games</string>
              <key>NSHighResolutionCapable</key><true/>
            </dict>
            </plist>

            """;
    }
}
