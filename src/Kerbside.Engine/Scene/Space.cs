/*
 * Chooses whose axes Transform's Rotate and Translate follow; both default to Self.
 */
namespace Kerbside.Engine;

public enum Space
{
    World,
    Self,
}
