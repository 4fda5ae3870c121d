// Calls the C# loopback server from the same .proto files through Node's own gRPC stack, as an outside check of
// the wire. Usage: node check.js HOST:PORT PROTOCOL_FOLDER; prints one JSON object with what each call answered.
'use strict';

const path = require('path');
const grpc = require('@grpc/grpc-js');
const loader = require('@grpc/proto-loader');

const [address, protocolFolder] = process.argv.slice(2);

/**
 * Each set has its own include folder, so the two are loaded as separate definitions. keepCase
 * keeps field names such as platform_name as the requests below write them, and 64-bit values
 * become strings so that JSON does not round them.
 */
function load(set, files) {
  const definition = loader.loadSync(files, {
    includeDirs: [path.join(protocolFolder, set)],
    keepCase: true,
    longs: String,
    enums: String,
    oneofs: true,
  });
  return grpc.loadPackageDefinition(definition).GameFramework.Meta.Protocol;
}

/**
 * A gRPC error resolves with its code and details and does not reject, so one refused call is
 * reported in the output and the later calls still run.
 */
function call(client, method, request, metadata = new grpc.Metadata()) {
  return new Promise(resolve => {
    client[method](request, metadata, (error, response) => {
      resolve(error ? { code: error.code, details: error.details } : response);
    });
  });
}

async function main() {
  const credentials = grpc.credentials.createInsecure();
  const current = load('current', ['profile.proto']);
  const payment = load('payment', ['yookassa.proto', 'inapp.proto']);

  const profiles = new current.ProfileCreateService(address, credentials);
  const payins = new payment.Payment.Yookassa.YookassaPayinService(address, credentials);
  const inApp = new payment.InAppService(address, credentials);
  const secret = new grpc.Metadata();
  secret.set('rpc-secret-id', 's');

  // The calls run one after another, and the secret metadata goes with CreatePayin alone.
  const result = {
    created: await call(profiles, 'CreateProfile', { identities: [{ platform_name: 'DEVICE', uid: 'node-1' }] }),
    payin: await call(payins, 'CreatePayin', { sku: 'pack', save_payment_method: true }, secret),
    positions: await call(inApp, 'Positions', {}),
    inapps: await call(inApp, 'Inapps', {}),
  };
  for (const client of [profiles, payins, inApp]) {
    client.close();
  }
  process.stdout.write(JSON.stringify(result) + '\n');
}

// Failures outside the calls go to stderr with exit code 1, so stdout carries nothing but the
// JSON.
main().catch(error => {
  process.stderr.write(String(error && error.stack || error) + '\n');
  process.exit(1);
});
