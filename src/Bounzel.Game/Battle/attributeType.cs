/// <summary>The element a ball, an effect or a marked enemy carries.</summary>
public enum attributeType
{
    none = 0,
    fire = 1,
    ice = 2,
    thunder = 3,
    wind = 4,
    specil = 10,
}
