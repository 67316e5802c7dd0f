/*
 * Lists three collider shapes; Box is zero, so a default value means Box.
 */
namespace Vantage.Content.Models;

public enum ColliderShape { Box, Sphere, Capsule }
