/*
 * Selects how ItemTemplateInfo derives Radius from an item's collider sizes.
 */
namespace Brimvale.Game.Content;

public enum ColliderShape { Circle, Box }
