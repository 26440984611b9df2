namespace Sweatworks.Logic.Core;

/// <summary>Marks the plain process-wide managers; it carries no operations.</summary>
public interface ISingleton
{
}
