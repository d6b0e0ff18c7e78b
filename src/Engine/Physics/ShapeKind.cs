/*
 * Tells collider shapes apart; a sphere is swept between two equal points.
 */
namespace Xenoduel.Engine;

internal enum ShapeKind { Box, Sphere, Capsule }
