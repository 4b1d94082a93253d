/*
 * Tells three outcomes of a tap apart, with Nothing as the default value.
 */
namespace Quillmark.Engine.Input;

public enum TapTarget
{
    Nothing,
    Interface,
    Collider,
}
