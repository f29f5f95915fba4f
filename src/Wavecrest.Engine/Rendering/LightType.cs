/*
 * Separates directional lights, which RenderRegistry.sun searches for, from point lights.
 */
namespace Wavecrest.Engine.Rendering;

public enum LightType { Directional, Point }
