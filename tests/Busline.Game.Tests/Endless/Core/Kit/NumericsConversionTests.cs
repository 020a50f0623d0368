/*
 * Pins down how the kit's vectors, quaternions and matrices convert to and from their
 * System.Numerics counterparts. Conversions must copy each element unchanged, with matrices
 * keeping the same row and column indices. The products differ, however: the engine applies the
 * left operand first and the kit the right one, so code crossing between them has to swap the
 * operands.
 */
using System.Numerics;
using Tervane;

namespace Busline.Game.Tests.Endless.Core.Kit;

public class NumericsConversionTests
{
    private const int Cases = 200;

    [Fact]
    public void Vectors_and_quaternions_convert_bit_for_bit()
    {
        KitSamples samples = new(31);
        for (int i = 0; i < Cases; i++)
        {
            Vector3G v = samples.Vector(1e6f);
            // The four components are arbitrary, so this is not a unit quaternion; a conversion
            // that normalised it would fail.
            QuaternionG q = new(samples.Range(-1f, 1f), samples.Range(-1f, 1f), samples.Range(-1f, 1f), samples.Range(-1f, 1f));

            Vector3 engineVector = v;
            Quaternion engineQuaternion = q;

            Assert.Equal(v, (Vector3G)engineVector);
            Assert.Equal(q, (QuaternionG)engineQuaternion);
            Assert.Equal(new Vector3(v.x, v.y, v.z), engineVector);
            Assert.Equal(new Quaternion(q.x, q.y, q.z, q.w), engineQuaternion);
        }
    }

    [Fact]
    public void Matrices_convert_bit_for_bit_row_by_row()
    {
        KitSamples samples = new(32);
        for (int i = 0; i < Cases; i++)
        {
            Matrix4x4G m = default;
            for (int element = 0; element < 16; element++)
            {
                // The running index splits into row and column: element 6 is row 1, column 2.
                m[element / 4, element % 4] = samples.Range(-1e4f, 1e4f);
            }

            Matrix4x4 engine = m;

            for (int element = 0; element < 16; element++)
            {
                // Comparing the bit patterns also tells 0 from -0, which float equality treats as
                // the same.
                Assert.Equal(
                    BitConverter.SingleToInt32Bits(m[element / 4, element % 4]),
                    BitConverter.SingleToInt32Bits(engine[element / 4, element % 4]));
            }

            Assert.Equal(m, (Matrix4x4G)engine);
        }
    }

    [Fact]
    public void A_converted_engine_transform_moves_points_the_same_way()
    {
        KitSamples samples = new(33);
        for (int i = 0; i < Cases; i++)
        {
            Vector3G t = samples.Vector(500f);
            QuaternionG q = samples.Rotation();
            Vector3G s = samples.Scale();
            // The engine reads left to right: scale first, then rotate, then translate. That is
            // the order TRS applies too, so both must give the same matrix.
            Matrix4x4 engine = Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(t);
            Vector3G p = samples.Vector(100f);

            Matrix4x4G kit = engine;

            KitAssert.Near(t, kit.position, 0f, "translation");
            KitAssert.Near(Vector3.Transform(p, engine), kit.MultiplyPoint3x4(p), 1e-2f, "point");
            KitAssert.Near(Matrix4x4G.TRS(t, q, s), kit, 1e-3f, "TRS");
        }
    }

    [Fact]
    public void Kit_products_match_engine_products_in_application_order()
    {
        KitSamples samples = new(34);
        for (int i = 0; i < Cases; i++)
        {
            Matrix4x4G first = samples.Transform();
            Matrix4x4G second = samples.Transform();

            Matrix4x4 engineFirstThenSecond = (Matrix4x4)first * (Matrix4x4)second;

            Matrix4x4G kitFirstThenSecond = second * first;
            float largest = 1f;
            for (int element = 0; element < 16; element++)
            {
                largest = MathF.Max(largest, MathF.Abs(engineFirstThenSecond[element / 4, element % 4]));
            }

            // The allowance follows the largest element of the product: 2000 gives 0.02. Starting
            // from 1 keeps it from dropping below 1e-5.
            float tolerance = 1e-5f * largest;
            KitAssert.Near(engineFirstThenSecond, kitFirstThenSecond, tolerance, $"case {i}");
        }
    }
}
