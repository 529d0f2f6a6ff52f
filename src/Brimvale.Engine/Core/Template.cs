
namespace Brimvale.Engine;

/// <summary>An object template: a factory that builds a fresh copy of an object with its components.</summary>
public sealed class Template
{
    private readonly Func<GameObject> build;
    public string Name { get; }

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public GameObject Build() => build();
}
