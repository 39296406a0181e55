using Kerbside.Engine;
using System.Xml;

namespace Kerbside.Game.Level;

/// <summary>Holds the nodes of a promotion document; the game reads none of them.</summary>
public sealed class XMLReader : Behaviour
{
    public XmlNode? MainNode;
    public XmlNode? MainMenuAdNode;
    public XmlNode? MoreGamesNode;
    public int NextMGIndex;
}
