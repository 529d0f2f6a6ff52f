namespace Brimvale.LevelGen.Generation.Patterns;

/// <summary>A kind of arrangement on the field; it places what fits and leaves out what does not.</summary>
public interface IFieldPattern
{
    void Place(FieldBuilder field);
}
