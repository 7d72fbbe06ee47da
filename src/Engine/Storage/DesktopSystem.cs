/*
 * Picks the folder layout in CacheLocation, where Linux takes the default arm.
 */
namespace Trovanna.Engine.Storage;

internal enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}
